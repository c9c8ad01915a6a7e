/*
 * Tests star ratings, best times and lifetime totals in two ways: direct calls with chosen
 * numbers, and whole sessions played through SessionWorld. In the sessions DriveFor moves the
 * vehicle while the clock runs, and WinAndShowTheCard completes the level and returns the
 * resulting LevelWin. LevelRecords is reached through static calls, so a host or world is created
 * before the records are touched. The sessions keep their store in memory; the restart test writes
 * to a folder of its own.
 */
using System.Numerics;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Game.Records;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.Game;

/// <summary>Stars by time left, best times, and the lifetime statistics, as a player earns them.</summary>
public sealed class RecordsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel or repeated runs from sharing saved data.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "furrow-records-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that store nothing on disk leave no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Three stars need at least half the limit left, two at least a quarter, and any other win
    /// earns one. For 90.5 of 120 s, 29.5 / 120 is about 0.246, so one star. An infinite or zero
    /// limit gives three.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 3)]
    [InlineData(60f, 120f, 3)] // exactly half left
    [InlineData(60.5f, 120f, 2)]
    [InlineData(90f, 120f, 2)] // exactly a quarter left
    [InlineData(90.5f, 120f, 1)]
    [InlineData(119f, 120f, 1)]
    [InlineData(400f, 120f, 1)] // won in bonus time
    [InlineData(500f, float.PositiveInfinity, 3)]
    [InlineData(5f, 0f, 3)]
    public void Stars_follow_the_share_of_time_left(float taken, float limit, int stars) =>
        Assert.Equal(stars, StarRating.For(taken, limit));

    [Fact]
    public void The_objective_names_the_latest_finish_for_three_and_two_stars()
    {
        // Half of 90 s is 45 s. A quarter left means 67.5 s taken, which the clock format cuts to
        // 01:07.
        Assert.Equal("3 stars by 00:45   ·   2 stars by 01:07", ObjectiveStars.Describe(90f));
        Assert.Equal("", ObjectiveStars.Describe(float.PositiveInfinity));
    }

    [Fact]
    public void A_played_level_keeps_its_best_time_and_most_stars_and_shows_them()
    {
        using var w = new SessionWorld();
        // SessionWorld adds no PlayTracker, so the test adds one before play begins to have
        // distance and play time counted.
        var tracker = w.Game.GameObject.AddComponent<PlayTracker>();
        w.PlayWheatLevel0FromAFreshInstall();
        Assert.Equal("3 stars by 00:45   ·   2 stars by 01:07", w.UI.objectiveScreen!.GetComponent<ObjectiveStars>()!.thresholdsText!.Content);

        // A quick win: 20 s of a 90 s limit, 30 m driven.
        DriveFor(w, seconds: 20, metres: 30);
        var first = WinAndShowTheCard(w);
        var rewards = w.Game.score;
        // Both times come from the result itself, so this checks that the best time equals the
        // time taken; the range below checks its size.
        Assert.Equal(new LevelWin(3, true, first.SecondsTaken, first.SecondsTaken), first);
        Assert.InRange(first.SecondsTaken, 19.5f, 21f);
        var rating = w.Screens.Manager.completeScreen!.GetComponent<VictoryRating>()!;
        Assert.All(rating.stars, s => Assert.Equal(StarRow.Earned, s.Color));
        Assert.True(rating.newBestText!.GameObject.ActiveInHierarchy, "a first win is a new best");
        Assert.StartsWith("Time taken 00:2", rating.timeTakenText!.Content);

        // A slower second try: two stars and no new best; the record keeps the better of each.
        w.Click(w.Screens.VictoryRestart);
        w.Click(w.Screens.ObjectivePlay);
        // 50 s of 90 leaves about 0.44, between a quarter and a half: two stars.
        DriveFor(w, seconds: 50, metres: 10);
        var second = WinAndShowTheCard(w);
        rewards += w.Game.score;
        Assert.Equal(2, second.Stars);
        Assert.False(second.NewBest);
        Assert.Equal(first.SecondsTaken, second.BestSeconds);
        Assert.False(rating.newBestText.GameObject.ActiveInHierarchy);
        Assert.Equal([StarRow.Earned, StarRow.Earned, StarRow.Unearned], rating.stars.Select(s => s.Color));
        Assert.Equal(first.SecondsTaken, LevelRecords.BestTime(CropsName.Wheet, 0));
        Assert.Equal(3, LevelRecords.Stars(CropsName.Wheet, 0));

        // The level grid shows the three stars on level 1's tile and none on the next, closed ones.
        w.Click(w.Screens.VictoryHome);
        w.Click(w.Screens.MenuPlay);
        w.Click(w.Screens.WheatMode);
        // The stars array is flat, three entries per level tile: 0 to 2, 3 to 5, then 6 to 8.
        var tiles = w.Screens.Levels.mode[0].modePanel!.GetComponent<LevelTileRecords>()!;
        Assert.All(tiles.stars[..3], s => Assert.Equal(StarRow.Earned, s.Color));
        Assert.All(tiles.stars[3..6], s => Assert.Equal(StarRow.Unearned, s.Color)); // level 1 open, not won
        Assert.All(tiles.stars[6..9], s => Assert.False(s.GameObject.ActiveInHierarchy)); // level 2 closed

        // Store comes before the totals are read, so that the tracker's latest distance and time
        // are in them.
        tracker.Store();
        Assert.Equal(1, LevelRecords.LevelsWon(CropsName.Wheet, 14));
        Assert.Equal(rewards, LevelRecords.CoinsEarned);
        // 30 m + 10 m driven, and 20 s + 50 s of play plus the short waits after clicks.
        Assert.InRange(LevelRecords.DistanceMetres, 39f, 41f);
        Assert.InRange(LevelRecords.PlaySeconds, 69f, 73f);
    }

    [Fact]
    public void Time_spent_paused_is_not_time_taken()
    {
        using var w = new SessionWorld();
        w.PlayWheatLevel0FromAFreshInstall();
        DriveFor(w, seconds: 10, metres: 15);
        w.Click(w.Screens.HudPause);
        w.Host.RunSeconds(60);
        w.Click(w.Screens.PauseResume);
        DriveFor(w, seconds: 10, metres: 15);
        var win = WinAndShowTheCard(w);
        // Two drives of 10 s plus click waits. Counting the pause would give about 80 s, and with
        // it one star instead of three.
        Assert.InRange(win.SecondsTaken, 19.5f, 22f);
        Assert.Equal(3, win.Stars);
    }

    [Fact]
    public void Statistics_survive_a_restart_and_count_a_won_level_once()
    {
        using (var host = GameBootstrap.CreateHost(new GameSettings { DataDirectory = dir }))
        {
            LevelRecords.RecordWin(CropsName.Wheet, 0, 40f, 90f, 1200);
            LevelRecords.RecordWin(CropsName.Wheet, 0, 35f, 90f, 1500);
            LevelRecords.RecordWin(CropsName.Rice, 2, 80f, 90f, 1000);
            LevelRecords.AddPlay(1234f, 600f);
            // The first host quits and is disposed before the second opens the same folder, so the
            // totals must come back from disk.
            host.Quit();
        }

        using (GameBootstrap.CreateHost(new GameSettings { DataDirectory = dir }))
        {
            Assert.Equal(1, LevelRecords.LevelsWon(CropsName.Wheet, 14));
            Assert.Equal(1, LevelRecords.LevelsWon(CropsName.Rice, 10));
            Assert.Equal(35f, LevelRecords.BestTime(CropsName.Wheet, 0));
            Assert.Null(LevelRecords.BestTime(CropsName.Wheet, 1));
            // 35 of 90 s leaves 0.61, three stars; 80 of 90 s leaves 0.11, one star.
            Assert.Equal(3 + 1, LevelRecords.StarsEarned(CropsName.Wheet, 14) + LevelRecords.StarsEarned(CropsName.Rice, 10));
            // 1200 + 1500 + 1000: the repeated win adds its coins, though LevelsWon counts the
            // level once.
            Assert.Equal(3700, LevelRecords.CoinsEarned);
            Assert.Equal(1234f, LevelRecords.DistanceMetres);
            Assert.Equal("10 min", StatisticsCard.FormatPlayed(LevelRecords.PlaySeconds));
            Assert.Equal(0, GlobalManager.Score); // none of this touches the balance or the older keys
        }
    }

    private static LevelWin WinAndShowTheCard(SessionWorld w)
    {
        w.ReachGoal();
        // ReachGoal just starts a coroutine, so time must pass before the card is up and lastWin
        // is read.
        w.Host.RunSeconds(9);
        Assert.True(Shown(w.UI.completeScreen));
        return w.Game.lastWin!.Value;
    }

    /// <summary>
    /// Moves the vehicle in a straight line at 30 frames per simulated second: 20 s and 30 m make
    /// 600 steps of 0.05 m. Each position is worked out from the start point, so rounding does not
    /// build up and the last step lands on the full distance.
    /// </summary>
    private static void DriveFor(SessionWorld w, double seconds, float metres)
    {
        var vehicle = w.Game.currentVehicle!.Transform;
        var start = vehicle.Position;
        var steps = (int)(seconds * 30);
        for (var i = 1; i <= steps; i++)
        {
            vehicle.Position = start + new Vector3(0, 0, metres * i / steps);
            w.Host.RunFrames(1, 1.0 / 30.0);
        }
    }

}
