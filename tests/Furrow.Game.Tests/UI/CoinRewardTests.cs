using Furrow.Game.Game;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

/// <summary>The victory screen pays its reward exactly once per showing.</summary>
public sealed class CoinRewardTests : IDisposable
{
    private readonly SessionWorld w = new();

    public CoinRewardTests()
    {
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
    }

    public void Dispose() => w.Dispose();

    private void ShowVictory()
    {
        w.UI.ActivateScreen(w.UI.victoryScreen!);
        w.Host.RunFrames(1);
    }

    [Fact]
    public void The_counter_shows_the_old_balance_until_the_pile_lands_then_the_sum()
    {
        GlobalManager.Score = 200;
        w.Screens.Coins.coinsAmount = 1500;
        ShowVictory();
        w.Host.RunSeconds(2.2);
        Assert.Equal("200", w.Screens.Coins.counter!.Content);
        Assert.Equal(200, GlobalManager.Score);
        w.Host.RunSeconds(0.2);
        Assert.Equal("1700", w.Screens.Coins.counter.Content);
        Assert.Equal(1700, GlobalManager.Score);
        Assert.False(w.Screens.Coins.pileOfCoins!.ActiveSelf);
        w.Host.RunSeconds(5);
        Assert.Equal(1700, GlobalManager.Score);
    }

    [Fact]
    public void Hiding_the_screen_early_pays_at_once_and_a_new_showing_pays_again()
    {
        w.Screens.Coins.coinsAmount = 1200;
        ShowVictory();
        w.Host.RunSeconds(1);
        w.UI.ActivateScreen(w.UI.menuScreen!);
        Assert.Equal(1200, GlobalManager.Score);
        w.Host.RunSeconds(3);
        Assert.Equal(1200, GlobalManager.Score);

        ShowVictory();
        w.Host.RunSeconds(3);
        Assert.Equal(2400, GlobalManager.Score);
    }

    [Fact]
    public void A_reward_never_written_pays_500()
    {
        ShowVictory();
        w.Host.RunSeconds(3);
        Assert.Equal(500, GlobalManager.Score);
    }

    [Fact]
    public void The_statistics_swap_in_after_2_5_seconds_unless_the_screen_is_left_first()
    {
        ShowVictory();
        var banner = w.Screens.Stats.victory!.GameObject;
        Assert.Contains(w.Screens.Stats.distanceText!.Content, new[] { "3 KM", "4 KM", "5 KM", "6 KM", "7 KM" });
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
        w.Host.RunSeconds(3);
        Assert.True(banner.ActiveSelf);
        Assert.False(w.UI.completeScreen!.ActiveSelf);
    }

    [Fact]
    public void A_balance_read_out_catches_up_within_a_second()
    {
        w.UI.ActivateScreen(w.UI.gameplayControlsScreen!);
        w.Host.RunSeconds(0.6);
        GlobalManager.Score = 4321;
        w.Host.RunSeconds(1.05);
        Assert.Equal("4321", w.Screens.HudCoins.Content);
    }
}
