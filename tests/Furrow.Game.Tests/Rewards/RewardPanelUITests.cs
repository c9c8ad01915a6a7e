/*
 * Builds the daily reward and treasure panels on a canvas, clicks their real controls, runs the
 * host for a stretch of simulated time and checks what cards, labels, sounds and layout show.
 * xUnit constructs the class anew for each test, so no panel or clock setting carries over from
 * one test to the next. The host moves time forward through RunSeconds and RunUntil, while
 * scene.Wall stands still until a test sets it. Face turns a card into a comparable tuple, on
 * which the card checks rest.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Rewards;

namespace Furrow.Game.Tests.Rewards;

/// <summary>The built panels played through pointer clicks on their real UI elements.</summary>
public sealed class RewardPanelUITests : IDisposable
{
    /// <summary>
    /// The countdown label is this prefix followed by hh:mm:ss, and the tests compare the whole
    /// text, so a change of markup or line break fails them too.
    /// </summary>
    private const string Header = "<size=65>Next Reward in</size>\n";

    // Two guaranteed rows and optional picks of 5 to 8: a chest can hold up to 10 rewards.
    private const string Content = """
        {
          "currencies": [
            { "uid": "coins", "type": "COIN", "image": "coin" },
            { "uid": "gems_red", "type": "GEM_RED", "image": "gem-red" },
            { "uid": "gems_blue", "type": "GEM_BLUE", "image": "gem-blue" },
            { "uid": "shards", "type": "SHARD_GREEN", "image": "shard-green" }
          ],
          "timers": [ { "uid": "daily_timer", "pattern": { "type": "Day", "value": 1 } } ],
          "groups": [ { "uid": "daily_reward", "quantified": true, "list": [ { "uid": "d", "item": "coins", "quantity": 500 } ] } ],
          "dropTables": [
            {
              "uid": "treasure_chest",
              "rows": [
                { "uid": "g_coins", "weight": -1, "item": "coins", "quantity": [100] },
                { "uid": "g_gems", "weight": -1, "item": "gems_red", "quantity": [3] },
                { "uid": "shards", "weight": 1, "item": "shards", "quantity": [1, 9, 1] },
                { "uid": "blue", "weight": 1, "item": "gems_blue", "quantity": [2] }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// As a field initializer this runs before the constructor body, so the host and its manager
    /// exist when the content is installed and the canvas is made.
    /// </summary>
    private readonly RewardScene scene = new();
    private readonly Canvas canvas;

    public RewardPanelUITests()
    {
        // The content goes in before any test builds a panel. The daily test depends on its 500
        // coins and one-day timer, the chest tests on its two guaranteed rows.
        RewardPanels.Install(RewardContentLoader.Load([("panels.json", Content)]));
        canvas = UIBuilder.Canvas("Menu Canvas");
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sound ids in the order they were played, so Played[^1] is the latest. The cast fails if the
    /// host runs on another audio backend.
    /// </summary>
    private List<string> Played => ((SilentAudioBackend)scene.Host.GetSystem<AudioSystem>().Backend).Played;

    /// <summary>
    /// Reads a card by child order: child 0 must carry the picture and child 1 the label, so
    /// reordering them breaks these tests. A blank card gives (null, false, ""), a card with 500
    /// coins gives ("coin", true, "500x").
    /// </summary>
    private static (string? Picture, bool Shown, string Label) Face(RectTransform card)
    {
        var picture = card.GetChild(0).GameObject.GetComponent<Image>()!;
        return (picture.Sprite?.ProceduralId, picture.Enabled, card.GetChild(1).GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_daily_card_counts_down_leaps_flips_to_its_reward_and_claims()
    {
        var panel = RewardPanels.BuildDailyReward(canvas.Transform);
        Assert.Equal((null, false, ""), Face(panel.Card));
        Assert.False(panel.Claim.IsInteractable());

        scene.Host.RunSeconds(1);
        // The one-day timer starts at 24 hours, and one tick brings it to 23:59:59.
        Assert.Equal(Header + "23:59:59", panel.Timer.Content);
        Assert.True(panel.TimeLeap.IsInteractable());

        UITestDriver.Click(panel.TimeLeap);
        scene.Host.RunSeconds(1);
        // The leap skips 23 hours 59 minutes: 23:59:59 less 23:59:00 leaves 59 seconds, and the
        // second just run takes that to 58.
        Assert.Equal(Header + "00:00:58", panel.Timer.Content);
        Assert.False(panel.TimeLeap.IsInteractable());
        var clock = scene.Manager.GetGlobalTime();
        UITestDriver.Click(panel.TimeLeap); // disabled: no second leap
        Assert.Equal(clock, scene.Manager.GetGlobalTime());
        // The countdown is still running, so this click must do nothing and the card must stay
        // blank.
        UITestDriver.Click(panel.Claim);
        Assert.Equal((null, false, ""), Face(panel.Card));

        // The reward appears while the card is edge-on, and claim waits for the flip to end.
        Assert.True(scene.Host.RunUntil(() => Face(panel.Card).Label != "", 60));
        // RunUntil stops on the first frame in which the label changes, so the checks below catch
        // the card in the middle of its flip. The limit of 60 seconds leaves room for the 58 still
        // to wait.
        Assert.Equal(Header + "00:00:00", panel.Timer.Content);
        Assert.Equal(("coin", true, "500x"), Face(panel.Card));
        Assert.InRange(panel.Card.LocalScale.X, -CardFlip.EdgeOn, CardFlip.EdgeOn);
        Assert.False(panel.Claim.IsInteractable());
        Assert.True(scene.Host.RunUntil(() => panel.Claim.IsInteractable(), 2));
        Assert.Equal(Vector3.One, panel.Card.LocalScale);
        Assert.Equal(("coin", true, "500x"), Face(panel.Card));

        // The manager's clock is now about a day ahead of T. Moving the wall one minute past T
        // lets the check after the claim tell a return to the wall clock from a plain reset to the
        // starting time.
        scene.Wall = RewardScene.T.AddMinutes(1);
        // Earlier clicks have already made sounds, so the test counts from here and expects
        // exactly one more.
        var clicks = Played.Count(p => p == "ui-click");
        UITestDriver.Click(panel.Claim);
        Assert.Equal(clicks + 1, Played.Count(p => p == "ui-click"));
        Assert.Equal(scene.Wall, scene.Manager.GetGlobalTime()); // the leap's day is given back
        Assert.False(panel.Claim.IsInteractable());
        // The claim starts a new one-day countdown. After one second the card must be blank at
        // full size, with no flip left over from the reward.
        scene.Host.RunSeconds(1);
        Assert.Equal(Vector3.One, panel.Card.LocalScale);
        Assert.Equal((null, false, ""), Face(panel.Card));
        Assert.Equal(Header + "23:59:59", panel.Timer.Content);
        Assert.False(panel.Claim.IsInteractable());
    }

    [Fact]
    public void The_chest_drops_returns_and_its_cards_show_the_first_eight_rewards()
    {
        var panel = RewardPanels.BuildTreasure(canvas.Transform);
        // Taken before the first click, as the position to which the chest must return exactly
        // after every opening.
        var rest = panel.Chest.AnchoredPosition;
        var cards = panel.Table.Children.Cast<RectTransform>().ToList();
        Assert.Equal(8, cards.Count);
        Assert.All(cards, c => Assert.Equal((null, false, ""), Face(c)));

        var sawTen = false;
        // Two guaranteed rewards plus 5 to 8 picks make 7 to 10 in a chest. The loop opens chests
        // until one holds ten, the case where two rewards have no card, and gives up after 40
        // openings.
        for (var attempt = 0; attempt < 40 && !sawTen; attempt++)
        {
            UITestDriver.Click(panel.Open);
            Assert.False(panel.Open.IsInteractable());
            float low = rest.Y, high = rest.Y;
            // The condition doubles as a sampler: it notes the chest's lowest and highest position
            // each time it is checked, then reports whether the open button has come back, which
            // marks the end of the animation.
            Assert.True(scene.Host.RunUntil(() =>
            {
                low = MathF.Min(low, panel.Chest.AnchoredPosition.Y);
                high = MathF.Max(high, panel.Chest.AnchoredPosition.Y);
                return panel.Open.IsInteractable();
            }, 3));
            // Both extremes are needed: the chest has to leave far below its resting place and
            // also pass far above it before it settles.
            Assert.True(low < -2000 && high > 2000, $"the chest went from {low} to {high}");
            Assert.Equal(rest, panel.Chest.AnchoredPosition);

            var rewards = panel.Controller.lastResult!.rewards;
            // Guaranteed rows come first in the result, in table order: 100 coins, then 3 red
            // gems.
            Assert.Equal((100, 3), (rewards[0].quantity, rewards[1].quantity));
            for (var i = 0; i < cards.Count; i++)
            {
                Assert.Equal(Vector3.One, cards[i].LocalScale);
                // With 7 rewards the eighth card must be blank, even if the opening before had
                // filled it. With 10, the rewards at index 8 and 9 are in the result but on no
                // card.
                var expected = i < rewards.Count
                    ? (((CurrencyItem)rewards[i].item).image, true, $"{rewards[i].quantity}x")
                    : ((string?)null, false, "");
                Assert.Equal(expected, Face(cards[i]));
            }

            sawTen = rewards.Count == 10;
        }

        Assert.True(sawTen, "no chest held ten rewards");
    }

    [Fact]
    public void The_switch_slides_rings_and_recolours_and_when_off_the_chest_opens_at_once()
    {
        var panel = RewardPanels.BuildTreasure(canvas.Transform);
        var toggle = panel.AnimateToggle;
        // Time passes first, so that a bell or a slide set off by creating the switch would have
        // shown itself before the checks.
        scene.Host.RunSeconds(0.5);
        Assert.True(toggle.IsOn());
        Assert.Equal(ToggleButton.KnobX, toggle.handle!.AnchoredPosition.X);
        Assert.DoesNotContain(Played, p => p.StartsWith("ui-toggle", StringComparison.Ordinal)); // no bell at creation

        // Each row holds the expected state, the knob's resting X, the index into backgroundColors
        // and the sound. The switch starts on, so three clicks leave it off, which the chest check
        // below relies on.
        foreach (var (on, knob, colour, bell) in new[] { (false, -60f, 0, "ui-toggle-off"), (true, 60f, 1, "ui-toggle-on"), (false, -60f, 0, "ui-toggle-off") })
        {
            UITestDriver.Click(toggle.toggle!);
            Assert.Equal(on, toggle.IsOn());
            Assert.Equal(bell, Played[^1]);
            Assert.Equal(toggle.backgroundColors[colour], toggle.background!.Color);
            // At 0.1 seconds the knob must be clear of both ends, -60 and 60. After 0.3 more it
            // must rest exactly on its end, so the slide has to finish within 0.4 seconds.
            scene.Host.RunSeconds(0.1);
            Assert.InRange(toggle.handle.AnchoredPosition.X, -59f, 59f); // still sliding
            scene.Host.RunSeconds(0.3);
            Assert.Equal(knob, toggle.handle.AnchoredPosition.X);
        }

        var rest = panel.Chest.AnchoredPosition;
        UITestDriver.Click(panel.Open);
        // No frame has run since the click, so the result and the cards must already be in place
        // when the click handler returns.
        Assert.True(panel.Open.IsInteractable());
        var shown = panel.Controller.lastResult!.rewards.Count;
        var cards = panel.Table.Children.Cast<RectTransform>().ToList();
        Assert.All(cards.Take(shown), c => Assert.True(Face(c).Shown));
        // A short run would reveal a chest drop or card flip that started late.
        scene.Host.RunSeconds(0.2);
        Assert.Equal(rest, panel.Chest.AnchoredPosition);
        Assert.All(cards, c => Assert.Equal(Vector3.One, c.LocalScale));
    }

    [Fact]
    public void Long_frames_that_jump_over_the_edge_on_moment_still_change_the_cards()
    {
        var panel = RewardPanels.BuildTreasure(canvas.Transform);
        UITestDriver.Click(panel.Open);
        // Quarter-second frames can step from one side of the flip to the other. A swap that
        // waited for a frame near the edge-on scale would be missed, leaving the cards blank.
        Assert.True(scene.Host.RunUntil(() => panel.Open.IsInteractable(), 3, frameSeconds: 0.25));
        var rewards = panel.Controller.lastResult!.rewards;
        var cards = panel.Table.Children.Cast<RectTransform>().ToList();
        Assert.All(cards.Take(rewards.Count), c => Assert.True(Face(c).Shown));
        Assert.Equal($"{rewards[0].quantity}x", Face(cards[0]).Label);
    }

    [Fact]
    public void Close_hides_a_panel_show_brings_the_same_one_back_and_a_destroyed_panel_stops_its_countdown()
    {
        var root = RewardPanels.ShowTreasure(canvas.Transform);
        var close = root.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Close Button");
        UITestDriver.Click(close);
        Assert.False(root.GameObject.ActiveSelf);
        // Showing again must reuse the hidden panel and not build a second one.
        Assert.Same(root, RewardPanels.ShowTreasure(canvas.Transform));
        Assert.True(root.GameObject.ActiveSelf);

        var daily = RewardPanels.ShowDailyReward(canvas.Transform);
        scene.Host.RunSeconds(1);
        // The single timer belongs to the daily panel; the treasure panel shown earlier registers
        // none.
        Assert.Single(scene.Manager.timers);
        // Destroyed, not merely hidden. The two seconds that follow give the manager passes in
        // which to drop the instance.
        EngineObject.Destroy(daily.GameObject);
        scene.Host.RunSeconds(2);
        Assert.Empty(scene.Manager.timers);
    }

    [Fact]
    public void Every_control_of_both_panels_is_on_screen_and_nothing_covers_it()
    {
        var daily = RewardPanels.BuildDailyReward(canvas.Transform);
        daily.Root.GameObject.SetActive(false);
        var chest = RewardPanels.BuildTreasure(canvas.Transform);
        daily.Root.GameObject.SetActive(true);
        var screen = new Vector2(1920f, 1080f);
        foreach (var (root, controls) in new (RectTransform, Selectable[])[]
                 {
                     (daily.Root, [daily.Claim, daily.TimeLeap, daily.Close, daily.AnimateToggle.toggle!]),
                     (chest.Root, [chest.Open, chest.Close, chest.AnimateToggle.toggle!]),
                 })
        {
            root.GameObject.SetActive(true);
            // Both panels share the canvas, and the last sibling lies on top. Without this the
            // other panel could take the hit and fail the raycast check.
            root.SetAsLastSibling();
            foreach (var control in controls)
            {
                var rect = ((RectTransform)control.Transform).ComputeScreenRect(screen);
                Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= screen.X && rect.Max.Y <= screen.Y, $"{control.Name} lies off screen: {rect}");
                // The panel was just activated and reordered, so the layout is brought up to date
                // before the centre is computed and hit-tested.
                scene.Host.GetSystem<UISystem>().UpdateLayout();
                var center = UITestDriver.CenterOf(control);
                // A hit on nothing gives a null name, which fails the comparison just as a
                // covering element does.
                Assert.Equal(control.Name, scene.Host.GetSystem<UISystem>().Raycast(center)?.Name);
            }
        }
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_open_button_clears_the_card_tray_and_stays_inside_the_window(float width, float height)
    {
        var chest = RewardPanels.BuildTreasure(canvas.Transform);
        var screen = new Vector2(width, height);
        // The table's parent serves as the window, and the tray is looked up by name beneath it,
        // so regrouping or renaming these objects breaks the test.
        var window = (RectTransform)chest.Table.Parent!;
        var tray = ((RectTransform)window.Find("Tray")!).ComputeScreenRect(screen);
        var cards = chest.Table.ComputeScreenRect(screen);
        var open = ((RectTransform)chest.Open.Transform).ComputeScreenRect(screen);
        var frame = window.ComputeScreenRect(screen);

        // At least one whole pixel of window shows between the tray and the button.
        Assert.True(open.Min.Y - Math.Max(tray.Max.Y, cards.Max.Y) >= 1f, $"Open {open.Min.Y} meets the tray {tray.Max.Y} / cards {cards.Max.Y}");
        Assert.True(open.Max.Y < frame.Max.Y && open.Min.X > frame.Min.X && open.Max.X < frame.Max.X, $"Open {open} leaves the window {frame}");
        Assert.True(tray.Min.Y > frame.Min.Y, $"Tray {tray} leaves the window {frame}");
    }

    [Fact]
    public void Every_currency_has_a_picture_and_an_unknown_id_is_named()
    {
        // Walks the whole enum, so a currency added without a picture fails here.
        foreach (var type in Enum.GetValues<Currency>())
            Assert.Equal(RewardPictures.ForCurrency(type), RewardPictures.Sprite(RewardPictures.ForCurrency(type)).ProceduralId);
        var error = Assert.Throws<ArgumentException>(() => RewardPictures.Sprite("reward_coin"));
        Assert.Contains("'reward_coin' is not a reward picture id", error.Message);
    }
}
