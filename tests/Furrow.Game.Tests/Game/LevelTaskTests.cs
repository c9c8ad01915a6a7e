/*
 * Checks what assigning LevelTask.CurrentLevel does to the scene: which implement or destination
 * copy exists afterwards, where the target marker stands and what goes to analytics. The tests
 * take records from the wheat table that SessionWorld builds, assign them and read the results. A
 * level with an implement has no currentDestination until SetDestination is called; a refill level
 * has one at once. xUnit builds a new instance for each test, so the world is fresh every time.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

public sealed class LevelTaskTests : IDisposable
{
    private readonly SessionWorld w = new(wheatLevels: 4, riceLevels: 3);

    public LevelTaskTests() => w.Host.RunFrames(1);

    public void Dispose() => w.Dispose();

    private LevelsData Record(int level) => w.Levels.cropTypes[0].cropLevels[level].level;

    [Fact]
    public void Setting_the_same_level_twice_leaves_one_implement_copy_and_marks_the_ground_under_it()
    {
        // Starts as true so that the assert below shows the setup itself clearing it.
        GlobalManager.isLevelComplete = true;
        w.Levels.CurrentLevel = Record(0);
        var first = w.Levels.currentAttachment;
        Assert.False(GlobalManager.isLevelComplete);
        w.Levels.CurrentLevel = Record(0);
        w.Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(first));
        // The templates share this name prefix, so a single match also shows that prefabs are not
        // found by the search.
        Assert.Single(EngineObject.FindObjectsOfType<CompletionTrigger>(), t => t.Name.StartsWith("WheetImplement"));
        var copy = w.Levels.currentAttachment!;
        Assert.Equal(new Vector3(10, 2, 0), copy.Transform.Position);
        // The implement hangs at height 2; the marker takes its x and z but lies at height 0.
        Assert.Equal(new Vector3(10, 0, 0), w.Marker.Transform.Position);
        Assert.Null(w.Levels.currentDestination);

        w.Levels.SetDestination();
        Assert.Equal(Record(0).destinationPoint!.Position, w.Marker.Transform.Position);
        Assert.NotNull(w.Levels.currentDestination);
    }

    [Fact]
    public void The_destination_shown_at_the_hitch_is_one_copy_however_often_the_hitch_is_touched()
    {
        w.Levels.CurrentLevel = Record(0);
        Assert.Null(w.Levels.currentDestination);
        w.Levels.SetDestination();
        var shown = w.Levels.currentDestination!;
        Assert.True(shown.ActiveInHierarchy);
        w.Levels.SetDestination();
        Assert.Same(shown, w.Levels.currentDestination);

        // The next setup clears it, and the copy made hidden for the new level is not on show.
        w.Levels.CurrentLevel = Record(0);
        w.Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(shown));
        Assert.Null(w.Levels.currentDestination);
    }

    [Fact]
    public void A_level_without_an_implement_makes_its_destination_at_once_and_reports_the_level()
    {
        GlobalManager.mission_no = 2; // wheat 2 is the refill station
        w.Levels.CurrentLevel = Record(2);
        Assert.Null(w.Levels.currentAttachment);
        var destination = w.Levels.currentDestination!;
        // SessionWorld puts station i at z = i * 3, so level 2 gives 6.
        Assert.Equal(new Vector3(-30, 1, 6), destination.Transform.Position);
        Assert.Equal(new Vector3(-30, 1, 6), w.Marker.Transform.Position);
        Assert.Equal("_Wheet_2", w.Analytics[^1]);
    }

    [Fact]
    public void Without_an_analytics_hook_nothing_is_sent_and_setup_still_works()
    {
        GameHooks.Analytics = null;
        w.Levels.CurrentLevel = Record(1);
        Assert.NotNull(w.Levels.currentAttachment);
        Assert.Empty(w.Analytics);
    }
}
