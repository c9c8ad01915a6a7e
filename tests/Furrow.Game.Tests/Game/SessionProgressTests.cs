/*
 * Checks which progress marks a completed level leaves in GlobalManager and which crop and level
 * NextTask and RestartTask then select. Most tests mark levels with Open, play one through
 * Complete and read the marks, cropType and mission_no. Marks are stored under keys that say
 * Locked, yet a marked key stands for an open level or mode. The remaining tests call GameManager
 * directly for rewards, vehicle choice and random draws.
 */
using Furrow.Game.Game;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.Game;

/// <summary>What completing a level stores, and where next, restart and home lead (4 wheat, 3 rice levels).</summary>
public sealed class SessionProgressTests : IDisposable
{
    private readonly SessionWorld w = new(wheatLevels: 4, riceLevels: 3, withAds: true);

    public SessionProgressTests() => w.Host.RunFrames(1);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Marks the given levels as open, which Complete does not do for the level it plays.
    /// </summary>
    private static void Open(CropsName crop, params int[] levels)
    {
        foreach (var l in levels) GlobalManager.Mark(GlobalManager.LevelKey(crop, l));
    }

    /// <summary>Plays (crop, level) as chosen on the mode and level screens, and completes it.</summary>
    private void Complete(CropsName crop, int level, bool chosenOnModeScreen = true)
    {
        // Restart returns to previousMode, so leaving it alone imitates a player who arrived by
        // next level.
        if (chosenOnModeScreen) GlobalManager.previousMode = crop;
        GlobalManager.cropType = crop;
        GlobalManager.mission_no = level;
        // CurrentRecord follows the crop and level chosen in GlobalManager, so those are set
        // first.
        w.Levels.CurrentLevel = w.Levels.CurrentRecord;
        w.ReachGoal();
        // The completion runs as a coroutine; its marks are read after this wait.
        w.Host.RunSeconds(8.5);
    }

    [Fact]
    public void Completing_the_highest_open_level_opens_the_next_and_replaying_an_old_one_opens_nothing()
    {
        Open(CropsName.Wheet, 0, 1, 2);
        Complete(CropsName.Wheet, 2);
        Assert.True(GlobalManager.IsMarked("WheetLevelLocked3"));
        Assert.Equal(2, GlobalManager.previousMission_no);

        GlobalManager.Mark("WheetLevelLocked3"); // unchanged by the replay below
        Complete(CropsName.Wheet, 1);
        Assert.False(GlobalManager.IsMarked("WheetLevelLocked4"));
        w.Game.NextTask();
        // Next after replaying level 1 leads to 3, the highest open level, not to 2.
        Assert.Equal(3, GlobalManager.mission_no);
        w.Host.RunSeconds(4); // the objective is typed out
        Assert.Equal(SessionWorld.Objective(CropsName.Wheet, 3), w.UI.objectiveText!.Content);
    }

    [Fact]
    public void The_last_wheat_level_opens_rice_and_the_last_rice_level_goes_back_to_wheat()
    {
        Open(CropsName.Wheet, 0, 1, 2, 3);
        Complete(CropsName.Wheet, 3);
        Assert.True(GlobalManager.IsMarked("WheetModeCompleted"));
        Assert.True(GlobalManager.IsMarked("RiceModeLocked"));
        // The crop has already changed when the level completes, before NextTask is called;
        // NextTask then starts at level 0.
        Assert.Equal(CropsName.Rice, GlobalManager.cropType);
        Assert.False(GlobalManager.IsMarked("WheetLevelLocked4"), "there is no level past the last");

        w.Game.NextTask();
        Assert.Equal(0, GlobalManager.mission_no);
        w.Host.RunSeconds(4); // the objective is typed out
        Assert.Equal(SessionWorld.Objective(CropsName.Rice, 0), w.UI.objectiveText!.Content);

        Open(CropsName.Rice, 0, 1, 2);
        Complete(CropsName.Rice, 2);
        Assert.True(GlobalManager.IsMarked("RiceModeCompleted"));
        // The table also holds a cotton mode, but the last rice level leads back to wheat.
        Assert.Equal(CropsName.Wheet, GlobalManager.cropType);
    }

    [Fact]
    public void Restart_after_a_mode_change_replays_in_the_mode_last_chosen_on_the_mode_screen()
    {
        Open(CropsName.Wheet, 0, 1, 2, 3);
        Complete(CropsName.Wheet, 3);
        w.Game.RestartTask();
        // Completion moved cropType on to rice; restart puts back the crop from previousMode and
        // keeps level 3.
        Assert.Equal(CropsName.Wheet, GlobalManager.cropType);
        Assert.Equal(3, GlobalManager.mission_no);
        w.Host.RunSeconds(4); // the objective is typed out
        Assert.Equal(SessionWorld.Objective(CropsName.Wheet, 3), w.UI.objectiveText!.Content);

        // Reached rice through next level, not the mode screen: restart goes back to wheat.
        Open(CropsName.Rice, 0, 1, 2);
        // previousMode is still wheat from the first Complete, so restart takes level 1 of wheat
        // although rice was played.
        Complete(CropsName.Rice, 1, chosenOnModeScreen: false);
        w.Game.RestartTask();
        Assert.Equal(CropsName.Wheet, GlobalManager.cropType);
        Assert.Equal(1, GlobalManager.mission_no);
    }

    [Fact]
    public void With_every_mode_complete_next_goes_to_the_mode_screen_and_asks_for_two_interstitials()
    {
        Open(CropsName.Wheet, 0, 1, 2, 3);
        // Wheat is marked complete by hand, so finishing the last rice level below completes the
        // last open mode.
        GlobalManager.Mark("WheetModeCompleted");
        Open(CropsName.Rice, 0, 1, 2);
        Complete(CropsName.Rice, 2);
        Assert.Equal(CropsName.Wheet, GlobalManager.cropType);
        // Puts the player on the last wheat level, where next has no further level to go to.
        GlobalManager.mission_no = 3;
        // Completing the level may have asked for interstitials too, so the difference is what
        // counts.
        var before = w.Ads.Interstitials;
        w.Game.NextTask();
        w.Host.RunSeconds(0.6);
        Assert.True(Shown(w.UI.modeScreen));
        Assert.Equal(2, w.Ads.Interstitials - before);
        Assert.True(w.Timer._gameTimer is null || w.Timer._gameTimer.IsCancelled);
    }

    [Fact]
    public void Review_is_asked_after_levels_0_and_1_only_and_rewards_stay_within_1000_to_2000()
    {
        var reviews = 0;
        GameHooks.Review = () => reviews++;
        Open(CropsName.Wheet, 0, 1, 2);
        for (var level = 0; level < 3; level++)
        {
            GlobalManager.mission_no = level;
            // Calls the unlock step without playing, so three levels pass with no waiting and two
            // of them ask for a review.
            w.Game.SetUnlockedLevels();
        }

        Assert.Equal(2, reviews);
        var seen = new HashSet<int>();
        // Both ends are included, which makes 1001 values. With even odds, 20000 draws miss a
        // given value with a chance of about e^-20, so both ends can be expected to turn up.
        for (var i = 0; i < 20000; i++)
        {
            var r = GameManager.DrawReward();
            Assert.InRange(r, 1000, 2000);
            seen.Add(r);
        }

        Assert.Contains(1000, seen);
        Assert.Contains(2000, seen);
    }

    [Fact]
    public void A_harvest_level_drives_entry_4_and_the_next_other_level_falls_back_to_entry_0()
    {
        GlobalManager.currentVehicle = 4;
        w.Levels.tractorAttachments = TractorAttachments.Harvestor;
        w.Game.SetVehicle();
        Assert.Same(w.Vehicles[4].GameObject, w.Game.currentVehicle);
        Assert.Equal(30f, w.Vehicles[4].TopSpeed);

        // Only the task changes here; SetVehicle itself must write currentVehicle back to 0 and
        // hide entry 4.
        w.Levels.tractorAttachments = TractorAttachments.Cultivator;
        w.Game.SetVehicle();
        Assert.Equal(0, GlobalManager.currentVehicle);
        Assert.Same(w.Vehicles[0].GameObject, w.Game.currentVehicle);
        Assert.False(w.Vehicles[4].GameObject.ActiveSelf);
    }

    [Fact]
    public void Unique_random_draws_are_distinct_and_refuse_impossible_counts()
    {
        // The upper bound is excluded, so 0 to 5 offers exactly five values and asking for all
        // five is still allowed. In the last case, 0 to 3 offers three and a request for four
        // throws.
        var all = GameManager.getUniqueRandomArray(0, 5, 5);
        Assert.Equal([0, 1, 2, 3, 4], all.Order());
        Assert.Equal(3, GameManager.getUniqueRandomArray(10, 20, 3).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => GameManager.getUniqueRandomArray(0, 3, 4));
    }
}
