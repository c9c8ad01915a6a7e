using System.Numerics;
using Furrow.Engine.Ads;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Audio;
using Furrow.Game.Game;
using Furrow.Game.Rewards;
using Furrow.Game.Services;
using Furrow.Game.UI;
using static Furrow.Game.UI.Ui;
using UIPalette = Furrow.Game.UI.Palette;

namespace Furrow.Game.Content;

/// <summary>
/// Wires the device services into a built main scene: sound, quality, analytics, review, toasts,
/// idle close, the ad hook and the per-screen ad placements, and the menu's reward and settings
/// buttons. Everything is found through the parts and the screen manager's fields.
/// </summary>
public static class MainSceneServices
{
    public const float MenuRowY = -455f;
    public static readonly Vector2 MenuRowButton = new(300f, 100f);

    // The coin badge's warm dark brown, a little denser so a toast reads over any screen.
    private static readonly Color ToastBox = Color.FromBytes(52, 34, 18, 235);
    private static readonly Color ToastText = Color.FromBytes(255, 236, 190);
    private static readonly Sprite Circle = Sprite.Procedural("circle");

    public static MainSceneServiceParts Install(MainSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var ui = parts.Screens.Manager;
        var canvas = parts.Screens.Canvas.Transform;
        var cameraObject = GameObject.FindWithTag(Camera.MainCameraTag)
            ?? throw new InvalidOperationException("The main scene has no main camera to hang the services on.");

        // The reward panels ring through the camera's source; it counts as an effect source.
        var cameraSource = cameraObject.GetComponent<AudioSource>() ?? cameraObject.AddComponent<AudioSource>();
        cameraSource.PlayOnAwake = false;
        var (audio, hooks, effects) = InstallAudio(cameraSource);
        foreach (var vehicle in parts.World.Vehicles)
        {
            if (vehicle is not null && vehicle.GetComponent<EngineHum>() is null) vehicle.AddComponent<EngineHum>();
        }

        var services = new GameObject("Device Services");
        var quality = services.AddComponent<QualityManager>();
        quality.mainCamera = cameraObject.GetComponent<Camera>();
        var rating = services.AddComponent<AppRating>();
        // The desktop has no system review prompt: "Rate us" opens the game's own five-star popup.
        var popup = UI.ScreenBuilder.BuildRatingPopup(canvas, rating);
        GameHooks.Review = () =>
        {
            rating.Review();
            popup.GameObject.SetActive(true);
        };

        // These two live on across loads: a reloaded main scene keeps the first ones.
        var analytics = EngineObject.IsAlive(AnalyticsManager.Instance) ? AnalyticsManager.Instance! : new GameObject("Analytics").AddComponent<AnalyticsManager>();
        GameHooks.Analytics = analytics.Analytics;
        var idle = EngineObject.FindObjectOfType<CloseOnIdle>() ?? new GameObject("Close On Idle").AddComponent<CloseOnIdle>();

        var toast = BuildToast(canvas);
        ui.nativeAndroid = toast;
        toast.toastClass = SystemToast.Current;
        GameHooks.Toast = toast.ShowToastClicked;

        // The controller is made by the start-up scene and survives the load; a main scene run on its own has none.
        if (EngineObject.IsAlive(AdsController.Instance)) GameHooks.Ads = AdsController.Instance;
        PlaceAds(ui);
        var purchasing = InstallPurchasing(ui, parts.Screens, toast);

        var settings = BuildSettings(canvas, effects, parts.Screens.Settings, out var music, out var sfx, out var adsToggle, out var settingsClose);
        var menu = ui.menuScreen ?? throw new InvalidOperationException("The screen manager has no menu screen.");
        var row = MenuRow(menu.Transform, canvas, settings, ui);

        MainSceneServiceParts.Current = new MainSceneServiceParts(audio, hooks, quality, analytics, rating, toast, idle, purchasing,
            row[0], row[1], row[2], row[3], settings, music, sfx, adsToggle, settingsClose);
        return MainSceneServiceParts.Current;
    }

    private static (AudioManager, AudioManagerHooks, AudioSource) InstallAudio(AudioSource cameraSource)
    {
        var go = new GameObject("Audio Manager");
        var own = go.AddComponent<AudioSource>();
        own.PlayOnAwake = false;
        var musicObject = new GameObject("Music");
        musicObject.Transform.SetParent(go.Transform, false);
        var music = musicObject.AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.IsMusic = true;
        var effectsObject = new GameObject("Effects");
        effectsObject.Transform.SetParent(go.Transform, false);
        var effects = effectsObject.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;

        var manager = go.AddComponent<AudioManager>();
        manager.musicSource = music;
        GiveSongs(manager);
        // The jingle's own source stays out of the effects: the completion mutes effects while it plays.
        manager.effectSources = [effects, cameraSource];
        manager.completeSound = GameSounds.LevelComplete;
        var hooks = new AudioManagerHooks(manager, effects);
        GameHooks.Audio = hooks;
        GameHooks.Sound = hooks;
        return (manager, hooks, effects);
    }

    // Composing the songs takes a second or two; the scene does not wait for it. The songs arrive
    // on a fixed frame (music starts then), so a replay hears the same music at the same moment.
    private const int SongFrames = 120;

    private static void GiveSongs(AudioManager manager)
    {
        var cache = GamePlaylist.CacheDirectory;
        GameHost.Current.GetSystem<WorkerJobs>().Start(() => GamePlaylist.Build(cache), SongFrames, songs =>
        {
            if (EngineObject.IsAlive(manager)) manager.musicList.songsList = songs;
        });
    }

    private static void PlaceAds(UIManager ui)
    {
        // The standard banner sits top-centre on the menus, clear of the titles and the coin badge.
        foreach (var screen in new[] { ui.menuScreen, ui.modeScreen, ui.levelScreen })
        {
            Place(screen, ads =>
            {
                ads.banner.showBannerOnEnable = true;
                ads.banner.bannerAdPosition = AdPosition.Top;
            });
        }

        // The medium rectangle goes bottom-left, beside the centred cards.
        foreach (var screen in new[] { ui.pauseScreen, ui.victoryScreen, ui.failScreen })
        {
            Place(screen, ads =>
            {
                ads.reactBanner.showReactBanner = true;
                ads.reactBanner.reactAdPosition = AdPosition.BottomLeft;
            });
        }

        foreach (var screen in new[] { ui.vehicleScreen, ui.gameplayControlsScreen })
        {
            if (screen is not null && screen.GetComponent<HideBannerOnEnable>() is null) screen.AddComponent<HideBannerOnEnable>();
        }
    }

    private static void Place(GameObject? screen, Action<ShowAds> configure)
    {
        if (screen is null) return;
        var ads = screen.GetComponent<ShowAds>() ?? screen.AddComponent<ShowAds>();
        configure(ads);
    }

    private static Purchasing InstallPurchasing(UIManager ui, GameScreens s, NativeAndroid toast)
    {
        var purchasing = ui.GameObject.AddComponent<Purchasing>();
        purchasing.rewardedScreen = ui.rewardedScreen;
        purchasing.rewardedRecivedScreen = ui.rewardedRecivedScreen;
        purchasing.nativeAndroid = toast;
        s.RewardedWatch.OnClick.AddListener(purchasing.WatchRewardedAd);

        // The confirmation names the payout under a smaller coin.
        if (s.RewardedReceivedOk.Transform.Parent is { } card)
        {
            if (card.Find("ReceivedCoin") is RectTransform coin) coin.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), new Vector2(0f, 40f));
            var message = Label("ReceivedMessage", card, "", 44, V(740, 60), V(0, -55));
            message.RaycastTarget = false;
            purchasing.scoreMessageText = message;
        }

        return purchasing;
    }

    private static NativeAndroid BuildToast(Transform canvas)
    {
        var box = Box("Toast", canvas, ToastBox, V(1000, 110), V(0, 150), V(0.5f, 0f));
        box.Sprite = Sprite.Procedural("rounded");
        box.RaycastTarget = false;
        box.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var text = Label("ToastText", box.Transform, "", 40, V(960, 100), V(0, 0), ToastText);
        text.RaycastTarget = false;
        var toast = box.GameObject.AddComponent<NativeAndroid>();
        toast.toastMessage = box;
        toast.toastMessageText = text;
        toast.canvasGroup = box.GameObject.GetComponent<CanvasGroup>();
        box.GameObject.SetActive(false);
        return toast;
    }

    // The row under Rate / Privacy / Quit, which ends at y = -290 on the reference canvas.
    private static Button[] MenuRow(Transform menu, Transform canvas, GameObject settings, UIManager ui)
    {
        (string Name, string Caption, Color Color, Action Click)[] buttons =
        [
            ("MenuDailyReward", "Daily Reward", UIPalette.Go, () => RewardPanels.ShowDailyReward(canvas)),
            ("MenuTreasure", "Treasure", UIPalette.CardEdge, () => RewardPanels.ShowTreasure(canvas)),
            ("MenuFreeCoins", "Free Coins", UIPalette.Amber, () => ShowOnTop(ui.rewardedScreen)),
            ("MenuSettings", "Settings", UIPalette.Sky, () => ShowOnTop(settings)),
        ];
        var made = new Button[buttons.Length];
        var step = MenuRowButton.X + 20f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var x = (i - (buttons.Length - 1) / 2f) * step;
            made[i] = Button(b.Name, menu, b.Caption, b.Color, MenuRowButton, V(x, MenuRowY), () =>
            {
                ui.ButtonSound();
                b.Click();
            });
        }

        return made;
    }

    private static void ShowOnTop(GameObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
    }

    private static GameObject BuildSettings(Transform canvas, AudioSource clicks, SettingsScreen more, out ToggleControllerMusic music, out ToggleControllerSFX sfx, out Toggle adsToggle, out Button close)
    {
        var dim = Box("SettingsPanel", canvas, UIPalette.Dim, V(1920, 1080), V(0, 0));
        ((RectTransform)dim.Transform).SetStretch();
        var panel = dim.GameObject;
        var card = Card("SettingsCard", dim.Transform, V(760, 700), V(0, 0));
        Label("SettingsTitle", card.Transform, "Settings", 64, V(600, 90), V(0, 285));

        var (sound, m, s) = SoundTogglePanel.Build(card.Transform, clicks);
        sound.AnchoredPosition = V(0, 75);
        DressSoundPanel(sound);
        music = m;
        sfx = s;

        var adsRow = Panel("AdsRow", card.Transform, UIPalette.Row, V(600, 110), V(0, -150));
        adsRow.RaycastTarget = false;
        Label("AdsLabel", adsRow.Transform, "Ads", 40, V(260, 80), V(-140, 0));
        var track = Panel("AdsTrack", adsRow.Transform, Color.Gray, SoundTogglePanel.TrackSize, V(150, 0));
        var on = Panel("AdsOn", track.Transform, UIPalette.Go, SoundTogglePanel.TrackSize, V(0, 0));
        on.RaycastTarget = false;
        var state = Label("AdsState", track.Transform, "", 28, V(80, 60), V(0, 0), UIPalette.Light);
        state.RaycastTarget = false;
        var knob = Box("AdsKnob", track.Transform, Color.White, SoundTogglePanel.KnobSize, V(0, 0));
        knob.Sprite = Circle;
        knob.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        track.GameObject.AddComponent<AdsToggle>().toggle = toggle;
        adsToggle = toggle;

        close = Button("SettingsClose", card.Transform, "Close", UIPalette.Stop, V(280, 96), V(-160, -280), () => panel.SetActive(false));
        Button("SettingsMore", card.Transform, "More settings", UIPalette.Sky, V(300, 96), V(160, -280), () => ScreenBuilder.OpenSettings(more), fontSize: 34);
        KeyTarget.Add(panel, close);
        // The ads switch reads the stored flag when the panel opens; the caption follows it.
        panel.AddComponent<SettingsCaption>().Bind(toggle, state, (RectTransform)knob.Transform);
        panel.SetActive(false);
        return panel;
    }

    // The sound switches are built plain; on the cream card they take the tan rows, round tracks
    // and round knobs of the rest of the settings.
    private static void DressSoundPanel(RectTransform sound)
    {
        foreach (var image in sound.GetComponentsInChildren<Image>(includeInactive: true))
        {
            switch (image.Name)
            {
                case "Background":
                    image.Color = UIPalette.Row;
                    image.Sprite = Rounded;
                    break;
                case "Track":
                    image.Sprite = Rounded;
                    break;
                case "Knob":
                    image.Sprite = Circle;
                    break;
            }
        }

        foreach (var text in sound.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Name == "Label") text.Color = UIPalette.Ink;
        }
    }
}
