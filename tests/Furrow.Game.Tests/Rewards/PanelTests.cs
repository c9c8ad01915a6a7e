/*
 * Drives the daily reward panel and the treasure chest without drawing anything, by reading their
 * text, cells and button flags. RewardScene supplies the host, the reward manager and a settable
 * wall clock. With no flip or drop animation the panels change their cells directly; with the
 * recording fakes, the callbacks are kept and the test fires them one by one to check what may
 * change at each stage.
 */
using Furrow.Game.Rewards;

namespace Furrow.Game.Tests.Rewards;

public sealed class PanelTests : IDisposable
{
    /// <summary>
    /// The size tag is part of the text the panel produces, so the comparisons must include it.
    /// </summary>
    private const string Header = "<size=65>Next Reward in</size>\n";
    private readonly RewardScene scene = new();
    private static readonly CurrencyItem Coin = new() { uid = "coins", image = "reward_coin" };
    private static readonly CurrencyItem Gem = new() { uid = "gems", image = "reward_gem" };

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds a panel whose timer lasts the given number of days and whose single reward is 500
    /// coins, shown as '500x'.
    /// </summary>
    private DailyRewardsController Daily(int days, ICardFlip? flip = null) => scene.Add<DailyRewardsController>(d =>
    {
        d.dailyRewardsTimer = RewardScene.MakeTimer(TimerPatternType.Day, days);
        d.dailyReward = new ScriptableGroup { list = [new() { uid = "daily", item = Coin, quantity = 500 }] };
        d.cardFlip = flip;
    });

    [Fact]
    public void The_daily_card_counts_down_leaps_reveals_and_claims()
    {
        var panel = Daily(1);
        Assert.False(panel.claimInteractable);
        Assert.True(panel.cell.empty);

        scene.Host.RunSeconds(1);
        Assert.Equal(Header + "23:59:59", panel.timerText);
        Assert.True(panel.timeLeapInteractable);

        // The text goes from 23:59:59 to 00:00:58 over the leap and one second of play, so the
        // leap itself skips 23 hours 59 minutes and leaves 59 seconds.
        panel.TimeLeap();
        scene.Host.RunSeconds(1);
        Assert.Equal(Header + "00:00:58", panel.timerText);
        Assert.False(panel.timeLeapInteractable);
        Assert.True(panel.cell.empty);

        // The last 58 seconds bring the countdown to zero, which reveals the reward and enables
        // the claim.
        scene.Host.RunSeconds(58);
        Assert.Equal(Header + "00:00:00", panel.timerText);
        Assert.Equal(("reward_coin", "500x", false), (panel.cell.image, panel.cell.label, panel.cell.empty));
        Assert.True(panel.claimInteractable);

        scene.Wall = RewardScene.T.AddMinutes(1); // a minute of real time went by; the leap gained a day
        panel.Claim();
        Assert.Equal(scene.Wall, scene.Manager.GetGlobalTime()); // leaps are given back
        Assert.True(panel.cell.empty);
        Assert.False(panel.claimInteractable);
        scene.Host.RunSeconds(1);
        Assert.Equal(Header + "23:59:59", panel.timerText);
    }

    [Fact]
    public void A_two_day_countdown_hides_its_days()
    {
        // After one second 1 day 23:59:59 remain, but the text has no day part and looks just like
        // a one-day countdown.
        var panel = Daily(2);
        scene.Host.RunSeconds(1);
        Assert.Equal(Header + "23:59:59", panel.timerText);
        Assert.True(panel.timeLeapInteractable);
    }

    [Fact]
    public void With_a_card_flip_the_reward_appears_edge_on_and_claim_waits_for_the_flip()
    {
        var flip = new RecordingFlip();
        var panel = Daily(1, flip);
        // Moving the manager's time forward a day runs the timer out; the second of play that
        // follows lets the panel notice it.
        scene.Manager.time = scene.Manager.time.AddDays(1);
        scene.Host.RunSeconds(1);

        Assert.True(panel.cell.empty);
        Assert.False(panel.claimInteractable);
        flip.FirstEdge();
        flip.FirstEdge(); // repeated while edge-on
        Assert.Equal("500x", panel.cell.label);
        Assert.False(panel.claimInteractable);
        flip.Done();
        Assert.True(panel.claimInteractable);
    }

    /// <summary>
    /// Leaving out both flip and drop makes OpenTreasure finish within the call, so results can be
    /// read straight after it.
    /// </summary>
    private TreasureController Chest(DropTable table, int cards = 8, ICardFlip? flip = null, IChestDrop? drop = null) =>
        scene.Add<TreasureController>(t =>
        {
            t.treasureDropTable = table;
            t.cardCount = cards;
            t.cardFlip = flip;
            t.chestDrop = drop;
        });

    [Fact]
    public void The_chest_shows_the_first_eight_rewards_guaranteed_ones_first()
    {
        // Two guaranteed rows plus five to eight draws give 7 to 10 rewards, more than eight cards
        // can always show.
        var table = new DropTable
        {
            rows = [new("g1", -1, [100]) { item = Coin }, new("g2", -1, [3]) { item = Gem }, new("c", 1, [1, 9, 1]) { item = Coin }],
        };
        var chest = Chest(table);

        // Opens the chest again until eight draws come up, the only count that makes ten rewards;
        // the limit of 200 keeps a failure from looping forever.
        for (var i = 0; i < 200 && chest.lastResult?.rewards.Count != 10; i++) chest.OpenTreasure();
        var rewards = chest.lastResult!.rewards;
        Assert.Equal(10, rewards.Count);

        Assert.Equal(("reward_coin", "100x"), (chest.cells[0].image, chest.cells[0].label));
        Assert.Equal(("reward_gem", "3x"), (chest.cells[1].image, chest.cells[1].label));
        // The last two of the ten rewards have no card, yet they stay in lastResult.
        Assert.Equal(rewards.Take(8).Select(r => $"{r.quantity}x"), chest.cells.Select(c => c.label));
        Assert.True(chest.openInteractable);
    }

    [Fact]
    public void Without_animation_a_small_chest_fills_the_first_cards_and_clears_the_rest()
    {
        var chest = Chest(new DropTable { rows = [new("c", 1, [5]) { item = Coin }] }, cards: 10);
        // Old labels are put in first, so a card that is skipped and not cleared would be caught.
        foreach (var cell in chest.cells) cell.Setup("old", 1); // last chest's rewards

        chest.OpenTreasure();
        var shown = chest.lastResult!.rewards.Count;
        // At most eight rewards on ten cards leave at least two cards to clear.
        Assert.InRange(shown, 5, 8);
        Assert.All(chest.cells.Take(shown), c => Assert.Equal(("reward_coin", "5x"), (c.image, c.label)));
        Assert.All(chest.cells.Skip(shown), c => Assert.True(c.empty));
        Assert.True(chest.openInteractable);
    }

    [Fact]
    public void With_animation_the_open_button_waits_for_the_chest_and_cards_fill_on_the_second_half()
    {
        var flip = new RecordingFlip();
        var drop = new RecordingDrop();
        var chest = Chest(new DropTable { rows = [new("c", 1, [5]) { item = Coin }] }, cards: 1, flip, drop);
        chest.cells[0].Setup("old", 1);

        chest.OpenTreasure();
        Assert.False(chest.openInteractable);
        Assert.Equal("1x", chest.cells[0].label); // nothing changes until the card is edge-on
        flip.FirstEdge();
        // The first edge empties the old card; the new reward waits for the second edge, and a
        // repeated call leaves it as it is.
        Assert.True(chest.cells[0].empty);
        flip.SecondEdge();
        flip.SecondEdge();
        Assert.Equal("5x", chest.cells[0].label);
        // The flip's own done callback was not fired, so the button depends on the chest drop
        // alone.
        drop.done!();
        Assert.True(chest.openInteractable);
    }

    /// <summary>
    /// Stores the callbacks of the latest Flip for the test to fire by hand. A later card would
    /// overwrite them, so its tests use panels with one card. Calling them before any Flip would
    /// fail on null.
    /// </summary>
    private sealed class RecordingFlip : ICardFlip
    {
        private Action? first, second, done;

        public void Flip(SimpleCell cell, Action firstEdgeOn, Action secondEdgeOn, Action done)
        {
            (first, second, this.done) = (firstEdgeOn, secondEdgeOn, done);
        }

        public void FirstEdge() => first!();

        public void SecondEdge() => second!();

        public void Done() => done!();
    }

    private sealed class RecordingDrop : IChestDrop
    {
        public Action? done;

        public void Drop(Action done) => this.done = done;
    }
}
