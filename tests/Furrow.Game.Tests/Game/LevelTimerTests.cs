/*
 * Follows the level clock of GameTimerBehaviour through its outcomes: time out, bonus offer, bonus
 * time, fail screen, pause, win and a level without a limit. The constructor loads a 90 s wheat
 * level; a test then calls StartTimer and moves simulated time with RunSeconds. Clicks spend time
 * too, 0.6 s by default, and the margins around the limits allow for that. Ads.Result and
 * Ads.Ready, set before a click or call, decide how a rewarded video ends and whether one is
 * offered.
 */
using Furrow.Game.Game;
using Furrow.Game.Services;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.Game;

public sealed class LevelTimerTests : IDisposable
{
    private readonly SessionWorld w = new(wheatLevels: 2, riceLevels: 1, withAds: true);

    public LevelTimerTests()
    {
        w.Host.RunSeconds(1);
        w.Levels.CurrentLevel = w.Levels.CurrentRecord; // 90 s
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void Ninety_seconds_then_the_bonus_offer_then_300_bonus_seconds_then_the_fail_screen_once()
    {
        w.Timer.StartTimer();
        w.Host.RunSeconds(89.5);
        Assert.False(Shown(w.UI.timeBonusScreen));
        // With 0.5 s left FormatClock would give 00:00; the text still holds its last
        // once-a-second update.
        Assert.Equal("00:01", w.Screens.TimerText.Content);
        w.Host.RunSeconds(1);
        Assert.True(Shown(w.UI.timeBonusScreen));

        w.Click(w.Screens.BonusWatch);
        Assert.Equal(1, w.Ads.Rewarded);
        Assert.True(Shown(w.UI.gameplayControlsScreen));
        Assert.False(w.Timer.oneCall);
        // The click on BonusWatch already used 0.6 s, so this reaches 299.6 s of the 300; the next
        // 1.5 s passes the end.
        w.Host.RunSeconds(299);
        Assert.False(Shown(w.UI.failScreen));
        w.Host.RunSeconds(1.5);
        Assert.True(Shown(w.UI.failScreen));
        Assert.False(Shown(w.UI.timeBonusScreen));

        w.Click(w.Screens.FailRestart);
        Assert.True(Shown(w.UI.objectiveScreen));
        w.Click(w.Screens.ObjectivePlay);
        // Restart gives the full 90 s back. The 0.6 s spent by the click does not show yet, as the
        // text moves once a second.
        Assert.Equal("01:30", w.Screens.TimerText.Content);
        Assert.False(w.Timer.oneCall);
    }

    [Fact]
    public void Declining_the_bonus_shows_the_fail_screen_and_home_leaves_the_level()
    {
        w.Timer.StartTimer();
        w.Host.RunSeconds(91);
        w.Click(w.Screens.BonusDecline);
        Assert.True(Shown(w.UI.failScreen));
        w.Click(w.Screens.FailHome);
        Assert.True(Shown(w.UI.menuScreen));
        Assert.True(w.Timer._gameTimer!.IsDone);
        Assert.Equal(TractorAttachments.None, w.Levels.tractorAttachments);
    }

    [Fact]
    public void A_failed_ad_leaves_the_offer_open_with_a_toast_and_a_skipped_one_changes_nothing()
    {
        w.Timer.StartTimer();
        w.Host.RunSeconds(91);
        w.Ads.Result = AdsResult.Failed;
        // Calling StartBonusTimer directly tests the ad result apart from what the button itself
        // does to the screens.
        w.Timer.StartBonusTimer();
        w.Host.RunFrames(1);
        Assert.Equal([GameTimerBehaviour.AdFailedToast], w.Toasts);
        Assert.True(Shown(w.UI.timeBonusScreen));
        var expired = w.Timer._gameTimer;
        w.Ads.Result = AdsResult.Skipped;
        w.Timer.StartBonusTimer();
        w.Host.RunFrames(1);
        // Finding the same timer object shows that a skipped video starts no bonus countdown.
        Assert.Same(expired, w.Timer._gameTimer);
    }

    [Fact]
    public void Without_a_limit_the_clock_counts_up_and_no_screen_is_ever_shown()
    {
        w.Timer.useInfintyTimer = true;
        w.Timer.StartTimer();
        w.Host.RunSeconds(126.5);
        // 126.5 s is 2 min 6.5 s; matching 02:0 leaves room for the second last shown.
        Assert.StartsWith("02:0", w.Screens.TimerText.Content); // elapsed time, shown once a second
        Assert.False(Shown(w.UI.timeBonusScreen));
        var timer = w.Timer._gameTimer;
        // Even a finished video must not swap the open-ended timer for a bonus one.
        w.Timer.Callback(AdsResult.Finished);
        w.Host.RunFrames(1);
        Assert.Same(timer, w.Timer._gameTimer);
    }

    [Fact]
    public void Pausing_freezes_the_countdown_and_restarting_starts_afresh()
    {
        w.Timer.StartTimer();
        w.Host.RunSeconds(10.2);
        w.Timer.PauseGameTimer();
        Assert.True(GameTimerBehaviour.isPause);
        w.Host.RunSeconds(100);
        Assert.False(Shown(w.UI.timeBonusScreen));
        w.Timer.ResumeGameTimer();
        // Only running time counts: 10.2 + 79 = 89.2 s is short of the limit, and 1.5 s more makes
        // 90.7 s. The 100 s pause adds nothing.
        w.Host.RunSeconds(79);
        Assert.False(Shown(w.UI.timeBonusScreen));
        w.Host.RunSeconds(1.5);
        Assert.True(Shown(w.UI.timeBonusScreen));

        w.Timer.StartTimer();
        Assert.False(w.Timer.oneCall);
        Assert.Equal("01:30", w.Screens.TimerText.Content);
    }

    [Fact]
    public void A_level_won_in_its_last_seconds_stays_won_when_the_clock_would_have_run_out()
    {
        w.Timer.StartTimer();
        w.Host.RunSeconds(81.5); // won with 8 s left: the time would run out over the victory screen
        w.ReachGoal();
        // 8.5 s are left and 12 s follow, so a clock still running would pass zero. The text
        // staying at 00:08 shows that the win stopped it.
        w.Host.RunSeconds(12);
        Assert.True(Shown(w.UI.victoryScreen));
        Assert.False(Shown(w.UI.timeBonusScreen), "no time-out offer over the victory");
        Assert.False(Shown(w.UI.failScreen));
        Assert.Equal("00:08", w.Screens.TimerText.Content);
    }

    /// <summary>
    /// Parts of a second are cut off, not rounded, so 59.9 gives 00:59. An infinite time reads
    /// 00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(300f, "05:00")]
    [InlineData(float.PositiveInfinity, "00:00")]
    public void The_clock_reads_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, GameTimerBehaviour.FormatClock(seconds));

    [Fact]
    public void Offline_the_time_out_says_no_video_can_play_and_ends_in_the_fail_screen()
    {
        // Built without withAds, so this world hands no FakeAds to GameHooks; the offer then shows
        // NoVideoText, with BonusEnd in place of BonusWatch.
        using var offline = new SessionWorld(wheatLevels: 2, riceLevels: 1);
        var log = new Furrow.Engine.Diagnostics.MemoryLogSink();
        // Log is static, so the sink comes off in the finally block even when an assert fails;
        // otherwise it would stay registered after this test.
        Furrow.Engine.Diagnostics.Log.AddSink(log);
        try
        {
            offline.Host.RunSeconds(1);
            offline.Levels.CurrentLevel = offline.Levels.CurrentRecord;
            offline.Timer.StartTimer();
            offline.Host.RunSeconds(91);
            Assert.True(Shown(offline.UI.timeBonusScreen));
            Assert.Equal(TimeBonusOffer.NoVideoText, offline.UI.timeBonusScreen!.GetComponent<TimeBonusOffer>()!.text!.Content);
            Assert.False(Shown(offline.Screens.BonusWatch.GameObject), "no video to offer");

            offline.Click(offline.Screens.BonusEnd);
            Assert.True(Shown(offline.UI.failScreen));
            Assert.True(Shown(offline.Screens.FailRestart.GameObject) && Shown(offline.Screens.FailHome.GameObject));
            // The time is matched by its first digit, so both 90 and 91 seconds pass.
            Assert.True(log.Contains("Level failed: wheat 0 time up after 9"), string.Join("\n", log.Lines.Select(l => l.Message)));
            offline.Click(offline.Screens.FailRestart);
            Assert.True(Shown(offline.UI.objectiveScreen));
        }
        finally
        {
            Furrow.Engine.Diagnostics.Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_video_that_fails_or_is_skipped_after_watch_brings_the_offer_back_and_it_turns_to_end_when_none_is_left()
    {
        w.Timer.StartTimer();
        w.Host.RunSeconds(91);
        w.Ads.Result = AdsResult.Failed;
        w.Click(w.Screens.BonusWatch);
        Assert.True(Shown(w.UI.timeBonusScreen), "the failed video returns to the offer");
        Assert.Equal([GameTimerBehaviour.AdFailedToast], w.Toasts);

        w.Ads.Result = AdsResult.Skipped;
        w.Click(w.Screens.BonusWatch);
        Assert.True(Shown(w.UI.timeBonusScreen), "the skipped video returns to the offer");

        // Readiness drops while the offer is already open. The buttons must swap within half a
        // second, so the offer has to keep checking while it is shown.
        w.Ads.Ready = false;
        w.Host.RunSeconds(0.5);
        Assert.False(Shown(w.Screens.BonusWatch.GameObject));
        Assert.True(Shown(w.Screens.BonusEnd.GameObject));
        w.Click(w.Screens.BonusEnd);
        Assert.True(Shown(w.UI.failScreen));
    }
}
