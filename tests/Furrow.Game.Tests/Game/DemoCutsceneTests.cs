/*
 * Tests the demo cutscene manager alone in a small session world, with a bare timeline object in
 * place of the real demo. The constructor hands that object to the manager and puts the vehicle at
 * (1, 0, 1), so the demo object's position tells whether it is at the vehicle or has moved to the
 * implement.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

public sealed class DemoCutsceneTests : IDisposable
{
    private readonly SessionWorld w = new(wheatLevels: 2, riceLevels: 1);
    private readonly CutSceneManager cutscenes;
    private readonly GameObject demo;
    private readonly TimelinePlayer timeline;

    public DemoCutsceneTests()
    {
        w.Host.RunFrames(1);
        cutscenes = CutSceneManager.Instance!;
        demo = new GameObject("Demo");
        timeline = demo.AddComponent<TimelinePlayer>();
        timeline.Duration = 6f;
        timeline.PlayOnEnable = true;
        // The marker sits before the 6 s end, so a skip that jumps to it reads 5 and cannot be
        // confused with one that jumps to the end.
        timeline.Markers.Add(new TimelineMarker(5f, "End"));
        // PlayOnEnable starts the timeline on activation, so the object stays inactive until
        // StartDemoCutScene switches it on.
        demo.SetActive(false);
        cutscenes.demoCutScenes = [new CutScene { CutSceneObj = demo }];
        w.Levels.CurrentLevel = w.Levels.CurrentRecord;
        w.Game.currentVehicle = w.Vehicles[0].GameObject;
        w.Vehicles[0].Transform.Position = new Vector3(1, 0, 1);
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_demo_starts_at_the_vehicle_and_moves_to_the_implement_after_3_98_seconds()
    {
        cutscenes.StartDemoCutScene();
        Assert.True(demo.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 1), demo.Transform.Position);
        w.Host.RunSeconds(3.9);
        Assert.Equal(new Vector3(1, 0, 1), demo.Transform.Position);
        // 3.9 s and 4.1 s bracket the move at 3.98 s.
        w.Host.RunSeconds(0.2);
        Assert.Equal(w.Levels.currentAttachment!.Transform.Position, demo.Transform.Position);
    }

    [Fact]
    public void Skipping_jumps_to_the_last_marker_and_cancels_the_move_until_the_next_level()
    {
        cutscenes.StartDemoCutScene();
        w.Host.RunSeconds(1);
        cutscenes.SkipDemo();
        Assert.Equal(5f, timeline.Time, 2);
        w.Host.RunSeconds(4); // passes the last marker with nobody listening
        Assert.Equal(new Vector3(1, 0, 1), demo.Transform.Position);

        cutscenes.StartDemoCutScene();
        // Starting again clears the skip flag, without which the move checked below would stay
        // cancelled.
        Assert.False(cutscenes.isJumpDemoCompleteTimeline);
        w.Host.RunSeconds(4.1);
        Assert.Equal(w.Levels.currentAttachment!.Transform.Position, demo.Transform.Position);
    }
}
