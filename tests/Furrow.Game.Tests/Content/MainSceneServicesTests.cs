/*
 * Runs the main scene with its audio, toast, ads and analytics services and drives the menu by
 * simulated clicks. The tests that need the menu begin with OpenMenu, which stores the privacy
 * flag, loads the scene, waits out the fade and hands back the service parts; one test goes
 * through the start-up scene instead, because that is where the ads hook comes from. The services
 * are reached through the static GameHooks, GlobalManager and MainSceneParts.Current, so the host
 * must exist and a scene be loaded before they are read. xUnit builds a new instance, and with it
 * a new host, for each test.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Engine.UI;
using Furrow.Game.Audio;
using Furrow.Game.Content;
using Furrow.Game.Game;
using Furrow.Game.Rewards;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Content;

/// <summary>The main scene as the window builds it, with its device services and the menu's extra buttons.</summary>
public sealed class MainSceneServicesTests : IDisposable
{
    private readonly GameHost host;

    public MainSceneServicesTests()
    {
        // Composed once per process; done here so the menu's music does not wait for it.
        GamePlaylist.Build();
        host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 5 });
        // Offline: the ad controller skips consent and the network is never asked for anything.
        DeviceInfo.OsReachability = () => false;
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Stores the accepted privacy notice before the load, since the scene decides from it whether
    /// to open on the menu. MainSceneServiceParts.Current belongs to the loaded scene and is read
    /// only afterwards.
    /// </summary>
    private MainSceneServiceParts OpenMenu()
    {
        GlobalManager.SetData(AdsController.PrivacyKey, GlobalManager.Marker);
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunSeconds(0.6); // the fade overlay takes clicks until it has gone
        var ui = MainSceneParts.Current!.Screens.Manager;
        Assert.True(ui.menuScreen!.ActiveInHierarchy, "with the privacy notice accepted the game opens on the menu");
        return MainSceneServiceParts.Current!;
    }

    /// <summary>
    /// Goes through the UI hit test instead of invoking the handler, so a control that is covered
    /// by another fails with the name of what was hit. The 0.3 seconds afterwards let the reaction
    /// show before the caller asserts on it.
    /// </summary>
    private void Click(Component control)
    {
        var hit = UITestDriver.Click(control);
        Assert.True(hit == control.GameObject, $"Clicking '{control.Name}' reached '{hit?.Name ?? "nothing"}' instead.");
        host.RunSeconds(0.3);
    }

    [Fact]
    public void Effects_off_silences_every_effect_source_but_the_level_complete_jingle_still_plays()
    {
        var s = OpenMenu();
        Assert.Same(s.Audio, AudioManager.Instance);
        Assert.Same(s.AudioHooks, GameHooks.Audio);
        Assert.Same(s.AudioHooks, GameHooks.Sound);
        // The songs come from a worker on a fixed frame, two seconds into the scene.
        Assert.True(host.RunUntil(() => s.Audio.musicSource!.IsPlaying, 3), "music starts on a fresh install");
        Assert.Equal(2, s.Audio.effectSources.Length);

        // Switching effects off disables the sources themselves, so the two sounds requested below
        // must leave them idle. The jingle sits on the AudioManager's own AudioSource, outside
        // effectSources, and therefore still plays.
        GameHooks.Audio!.SoundSFX(false);
        Assert.All(s.Audio.effectSources, source => Assert.False(source.IsActiveAndEnabled));
        GameHooks.Sound!.PlayOneShot("click");
        UISound.PlayOneShot(GameSounds.Click); // the reward panels' bell goes through the camera's source
        Assert.All(s.Audio.effectSources, source => Assert.False(source.IsPlaying));

        GameHooks.Audio.PlayCompleteSound();
        Assert.True(s.Audio.GetComponent<AudioSource>()!.IsPlaying, "the jingle has a source of its own");

        GameHooks.Audio.SoundSFX(true);
        GameHooks.Sound.PlayOneShot("click");
        Assert.True(s.Audio.effectSources[0].IsPlaying);
        // Music is switched off by deactivating the source's object, hence the check on the
        // hierarchy and not on IsPlaying.
        GameHooks.Audio.SoundMusic(false);
        Assert.False(s.Audio.musicSource!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_sound_name_the_screens_and_the_store_ask_for_has_a_clip()
    {
        OpenMenu();
        var ui = MainSceneParts.Current!.Screens.Manager;
        var store = MainSceneParts.Current.Screens.Store;
        var coins = MainSceneParts.Current.Screens.Coins;
        var names = new[] { ui.buttonSound, ui.screenSound, store.nextButtonSound, store.backButtonSound, store.loseSound, coins.collectSound };
        // PlayOneShot returns nothing to assert on, so a missing clip is recognised by its log
        // message. The sink is attached only around the calls.
        var log = new Engine.Diagnostics.MemoryLogSink();
        Engine.Diagnostics.Log.AddSink(log);
        try
        {
            foreach (var name in names) GameHooks.Sound!.PlayOneShot(name!);
        }
        finally
        {
            // The log is static and outlives this test; in the finally block the sink is removed
            // even if a sound call throws.
            Engine.Diagnostics.Log.RemoveSink(log);
        }

        Assert.False(log.Contains("No sound effect"), string.Join("; ", log.Lines.Select(l => l.Message)));
    }

    [Fact]
    public void Every_store_vehicle_has_an_engine_hum_and_the_other_hooks_are_registered()
    {
        var s = OpenMenu();
        Assert.All(MainSceneParts.Current!.World.Vehicles, v => Assert.NotNull(v.GetComponent<EngineHum>()));
        Assert.NotNull(GameHooks.Analytics);
        Assert.NotNull(GameHooks.Review);
        Assert.Same(s.Toast, MainSceneParts.Current.Screens.Manager.nativeAndroid);
        Assert.True(QualitySettings.FarClipDistance <= 220f, "the quality manager applied its far clip");

        GameHooks.Toast!("Rice fields are open!");
        Assert.Equal("Rice fields are open!", SystemToast.Current.Message);
        Assert.Null(GameHooks.Ads); // no start-up scene ran
    }

    /// <summary>
    /// Opening the main scene directly leaves GameHooks.Ads null, so this test enters by the
    /// start-up scene and waits until it has handed over to the main scene.
    /// </summary>
    [Fact]
    public void Through_the_start_up_scene_the_ad_controller_is_the_ads_hook_and_a_reload_keeps_one_of_each()
    {
        GlobalManager.SetData(AdsController.PrivacyKey, GlobalManager.Marker);
        host.Scenes.LoadNow(GameBootstrap.StartupScene);
        host.RunSeconds(2.5);
        Assert.Equal(GameBootstrap.MainScene, host.Scenes.ActiveScene.Name);
        Assert.NotNull(AdsController.Instance);
        Assert.Same(AdsController.Instance, GameHooks.Ads);
        Assert.NotNull(MainSceneParts.Current!.Screens.Manager.menuScreen!.GetComponent<ShowAds>());

        // Loading the main scene again must neither replace the ads hook nor leave second copies
        // of the managers. Inactive objects are included so that a switched-off duplicate is
        // counted too.
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        Assert.Same(AdsController.Instance, GameHooks.Ads);
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsManager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<CloseOnIdle>(includeInactive: true));
    }

    [Fact]
    public void The_menu_buttons_open_the_daily_reward_the_treasure_and_the_settings()
    {
        var s = OpenMenu();
        var canvas = MainSceneParts.Current!.Screens.Canvas.Transform;

        Click(s.DailyRewardButton);
        // The panel is looked up by name after the click, so a panel that is missing and one that
        // is present but hidden both fail the next assertion.
        var daily = canvas.Find(RewardPanels.DailyPanelName);
        Assert.True(daily is not null && daily.GameObject.ActiveInHierarchy, "Daily Reward opens its panel");
        Click(daily!.GetComponentsInChildren<Button>().Single(b => b.Name == "Close Button"));
        Assert.False(daily.GameObject.ActiveInHierarchy);

        Click(s.TreasureButton);
        var treasure = canvas.Find(RewardPanels.TreasurePanelName);
        Assert.True(treasure is not null && treasure.GameObject.ActiveInHierarchy, "Treasure opens its panel");
        // Hidden directly, without its close button, so that the open panel cannot take the click
        // meant for the settings button.
        treasure!.GameObject.SetActive(false);

        Click(s.SettingsButton);
        Assert.True(s.SettingsPanel.ActiveInHierarchy);
        Assert.True(s.MusicToggle.GameObject.ActiveInHierarchy && s.SfxToggle.GameObject.ActiveInHierarchy && s.AdsToggle.GameObject.ActiveInHierarchy);
        Assert.True(s.AdsToggle.IsOn, "the ads switch shows the stored flag (on by default)");
        // The switch was just seen to be on, so one click turns it off, and the change must reach
        // the stored flag as well as the control.
        Click(s.AdsToggle);
        Assert.False(GlobalManager.EnableAds);
        Click(s.SettingsClose);
        Assert.False(s.SettingsPanel.ActiveInHierarchy);
        Assert.True(MainSceneParts.Current.Screens.Manager.menuScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void No_two_menu_buttons_overlap()
    {
        OpenMenu();
        var menu = MainSceneParts.Current!.Screens.Manager.menuScreen!;
        var rects = menu.GetComponentsInChildren<Button>().Select(b => (b.Name, Rect: ((RectTransform)b.Transform).ScreenRect)).ToList();
        // Also keeps the pair check below from passing on an empty or nearly empty list.
        Assert.True(rects.Count >= 8, "the menu keeps its own buttons and gains four");
        foreach (var a in rects)
        {
            Assert.True(a.Rect.Min.X >= 0 && a.Rect.Min.Y >= 0, $"{a.Name} is on screen");
            // The ordinal comparison takes two differently named buttons in one order only and
            // keeps a button from being compared with itself: "A" is tested against "B", but not
            // "B" against "A".
            foreach (var b in rects.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
            {
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching counts as apart: a button ending at x = 100 does not overlap one
                // starting at x = 100.
                var apart = a.Rect.Max.X <= b.Rect.Min.X || b.Rect.Max.X <= a.Rect.Min.X || a.Rect.Max.Y <= b.Rect.Min.Y || b.Rect.Max.Y <= a.Rect.Min.Y;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
        }
    }
}
