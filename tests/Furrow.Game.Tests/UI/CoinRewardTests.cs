/*
 * Checks that winning pays the coins immediately and that the victory screen merely animates the
 * counter from the old balance to the new one. The tests reach that screen either by winning a
 * level or by activating it directly, then run the host and compare the counter with
 * GlobalManager.Score at chosen times. They also cover the timed change from the victory banner to
 * the statistics, and the balance read-out during play.
 */
using Furrow.Game.Game;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

/// <summary>The victory screen shows a reward that was stored when the level was won.</summary>
public sealed class CoinRewardTests : IDisposable
{
    private readonly SessionWorld w = new();

    public CoinRewardTests()
    {
        // Marks the privacy step as done before the host first runs, so the start-up finds it
        // already accepted.
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Opens the screen without a win, so no reward is paid; the frame lets its start-up work run.
    /// </summary>
    private void ShowVictory()
    {
        w.UI.ActivateScreen(w.UI.victoryScreen!);
        w.Host.RunFrames(1);
    }

    [Fact]
    public void A_won_level_stores_its_coins_at_once_and_the_counter_only_shows_them_arriving()
    {
        GlobalManager.Score = 200;
        w.Levels.CurrentLevel = w.Levels.CurrentRecord;
        w.ReachGoal();
        w.Host.RunFrames(1);
        var reward = w.Game.score;
        Assert.InRange(reward, GameManager.MinReward, GameManager.MaxReward);
        // The whole sum is booked one frame after the goal, long before the screen appears. The
        // store must hold it as well and have nothing unsaved, so quitting now would lose no
        // coins.
        Assert.Equal(200 + reward, GlobalManager.Score);
        Assert.Equal(200 + reward, w.Host.Store.GetInt("Money"));
        Assert.False(w.Host.Store.IsDirty);

        w.Host.RunSeconds(5.8); // the victory screen comes up about 5.7 s after the win
        Assert.True(Shown(w.UI.victoryScreen));
        // The counter opens at the balance before the win, although the score already includes the
        // reward.
        Assert.Equal("200", w.Screens.Coins.counter!.Content);
        w.Host.RunSeconds(2.4);
        Assert.Equal((200 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Screens.Coins.counter.Content);
        Assert.False(w.Screens.Coins.pileOfCoins!.ActiveSelf);
        Assert.Equal(200 + reward, GlobalManager.Score);
    }

    [Fact]
    public void Leaving_the_screen_early_or_showing_it_again_never_pays_twice()
    {
        GlobalManager.Score = 100;
        // Called before the score is raised, as the counter has to start from the old balance: it
        // shows 100 and will arrive at 1300.
        w.Screens.Coins.ShowArriving(1200);
        GlobalManager.Score += 1200;
        ShowVictory();
        Assert.Equal("100", w.Screens.Coins.counter!.Content);
        w.Host.RunSeconds(1);
        w.UI.ActivateScreen(w.UI.menuScreen!);
        // Leaving after one second cuts the animation short, and the counter jumps to the final
        // balance.
        Assert.Equal("1300", w.Screens.Coins.counter.Content);
        w.Host.RunSeconds(3);

        // The arrival is used up by the first showing, so this one starts at 1300 and adds
        // nothing.
        ShowVictory();
        Assert.Equal("1300", w.Screens.Coins.counter.Content);
        w.Host.RunSeconds(3);
        Assert.Equal(1300, GlobalManager.Score);
        Assert.Equal("1300", w.Screens.Coins.counter.Content);
    }

    [Fact]
    public void The_statistics_swap_in_after_2_5_seconds_unless_the_screen_is_left_first()
    {
        ShowVictory();
        var banner = w.Screens.Stats.victory!.GameObject;
        Assert.Contains(w.Screens.Stats.distanceText!.Content, new[] { "3 KM", "4 KM", "5 KM", "6 KM", "7 KM" });
        // 2.4 s is just before the swap, and the further 0.2 s makes 2.6 s, just after it.
        w.Host.RunSeconds(2.4);
        Assert.True(banner.ActiveSelf);
        Assert.False(Shown(w.UI.completeScreen));
        w.Host.RunSeconds(0.2);
        Assert.False(banner.ActiveSelf);
        Assert.True(Shown(w.UI.completeScreen));

        w.UI.ActivateScreen(w.UI.menuScreen!);
        ShowVictory();
        w.Host.RunSeconds(1);
        w.UI.ActivateScreen(w.UI.menuScreen!);
        // One second on the screen plus three in the menu passes the 2.5 s mark, so a swap that
        // was not cancelled would have happened by now.
        w.Host.RunSeconds(3);
        // The banner's own flag is on again, ready for the next victory, though the swap earlier
        // in this test had turned it off.
        Assert.True(banner.ActiveSelf);
        Assert.False(w.UI.completeScreen!.ActiveSelf);
    }

    [Fact]
    public void A_balance_read_out_catches_up_within_a_second()
    {
        w.UI.ActivateScreen(w.UI.gameplayControlsScreen!);
        w.Host.RunSeconds(0.6);
        GlobalManager.Score = 4321;
        // The read-out counts towards a new balance instead of jumping, so it gets slightly over a
        // second to arrive.
        w.Host.RunSeconds(1.05);
        Assert.Equal("4321", w.Screens.HudCoins.Content);
    }
}
