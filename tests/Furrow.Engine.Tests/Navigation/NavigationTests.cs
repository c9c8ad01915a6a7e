/*
 * Checks path finding, the walking agent and the target-following character against one small
 * baked scene. The constructor places box colliders and then bakes them into a grid, so the boxes
 * have to exist before Bake runs. CalculatePath and the agents are never handed that grid; they
 * rely on the bake done through the host's NavigationWorld. xUnit builds a new instance for each
 * test, so the scene is baked afresh and Dispose tears the host down afterwards.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Navigation;

public class NavigationTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly NavigationGrid grid;

    public NavigationTests()
    {
        // Ground (not an obstacle), a long wall across the middle with a gap at its east end, and a barn.
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Box("wall", new Vector3(-5, 1, 0), new Vector3(30, 2, 0.2f));
        Box("barn", new Vector3(-15, 2, 15), new Vector3(6, 4, 6));
        // The area is 50 m wide and deep, so half-metre cells give 100 by 100. The radius of 0.5
        // widens obstacles: the wall, which ends at x = 10, blocks the agent's centre up to about
        // x = 10.5.
        grid = host.GetSystem<NavigationWorld>().Bake(new NavBakeSettings { Min = new Vector2(-25, -25), Max = new Vector2(25, 25), CellSize = 0.5f, AgentRadius = 0.5f });
    }

    public void Dispose() => host.Dispose();

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void PathGoesAroundTheWallFromStartToEnd()
    {
        var path = new NavPath();
        var start = new Vector3(-5, 0, -5);
        var end = new Vector3(-5, 0, 5);
        Assert.True(NavigationGrid.CalculatePath(start, end, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(start, path.Corners[0]);
        Assert.Equal(end, path.Corners[^1]);
        // Around the east end of the wall (x = 10) and short: a handful of corners, not a staircase of cells.
        Assert.InRange(path.CornerCount, 3, 6);
        Assert.Contains(path.Corners, c => c.X > 10f);
        for (var i = 1; i < path.CornerCount; i++) Assert.True(grid.LineOfSight(path.Corners[i - 1], path.Corners[i]), $"segment {i} cuts an obstacle");
        // The lower bound is the tightest route round the widened wall end: 15.5 m sideways (from
        // x = -5 to 10.5) and 5 m forward, twice, about 32.6 m. The extra 3 m allows for corners
        // that follow cell positions.
        Assert.InRange(path.Length, 2 * MathF.Sqrt(15.5f * 15.5f + 25), 2 * MathF.Sqrt(15.5f * 15.5f + 25) + 3f);
    }

    [Fact]
    public void TargetInsideAnObstacleGivesAPartialPathToTheNearestReachableCell()
    {
        var path = new NavPath();
        Assert.True(NavigationGrid.CalculatePath(new Vector3(0, 0, 10), new Vector3(-15, 0, 15), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var last = path.Corners[^1];
        Assert.True(grid.IsOnGrid(last));
        // The barn is 6 m wide, grown by the 0.5 m radius: the nearest open cell is about 3.5 m from its middle.
        Assert.InRange(Vector2.Distance(new Vector2(last.X, last.Z), new Vector2(-15, 15)), 3.4f, 4.3f);
        Assert.False(grid.IsOnGrid(new Vector3(-15, 0, 15)));
        Assert.True(grid.TryFindNearestWalkable(new Vector3(-15, 0, 15), out var near));
        Assert.True(grid.IsOnGrid(near));
    }

    [Fact]
    public void AgentWalksItsPathAndReEnablingReSeatsIt()
    {
        var go = new GameObject("walker");
        go.Transform.Position = new Vector3(-5, 0, -5);
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = 5f;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-5, 0, 5)));
        Assert.True(agent.HasPath);
        var corners = new Vector3[16];
        // The buffer is larger than the path, so only the first n entries are corners and the last
        // one is at n - 1.
        var n = agent.GetCorners(corners);
        Assert.Equal(go.Transform.Position, corners[0]);
        Assert.Equal(new Vector3(-5, 0, 5), corners[n - 1]);

        // The route is about 33 m, roughly 7 seconds at speed 5, so the limit of 20 only runs out
        // if the agent gets stuck.
        Assert.True(host.RunUntil(() => !agent.HasPath, 20));
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(-5, 0, 5)) < 0.05f);

        // Moved into the barn by hand, the agent is off the grid until it is re-enabled.
        agent.SetDestination(new Vector3(0, 0, 20));
        go.Transform.Position = new Vector3(-15, 0, 15);
        // Re-enabling is what looks up a grid position again, so the agent has to be switched off
        // first. It then lands on walkable ground beside the barn and has dropped its old route.
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.True(grid.IsOnGrid(go.Transform.Position));
    }

    [Fact]
    public void WalkingCharacterFollowsItsTargetAndCanBeStopped()
    {
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(5, 0, -5);
        var walker = new GameObject("pedestrian");
        walker.Transform.Position = new Vector3(-5, 0, -5);
        walker.AddComponent<NavAgent>().Speed = 2f;
        var character = walker.AddComponent<WalkingCharacter>();
        character.Target = target.Transform;
        host.RunSeconds(1);
        var x = walker.Transform.Position.X;
        // At speed 2 the walker can get from x = -5 to x = -3 in one second; the lower bound of
        // -3.5 leaves room for getting up to speed.
        Assert.InRange(x, -3.5f, -3f);
        character.Stop();
        host.RunSeconds(1);
        // Stopping may take a short distance, so up to 0.3 m of drift is accepted; at full speed
        // the walker would have gone 2 m.
        Assert.True(MathF.Abs(walker.Transform.Position.X - x) < 0.3f);
        character.Resume();
        Assert.True(host.RunUntil(() => Vector3.Distance(walker.Transform.Position, target.Transform.Position) < 0.1f, 10));
    }

    [Fact]
    public void BadSettingsAreRefusedWithAClearError()
    {
        // The collider list is empty, so the exception can only come from the settings.
        // Assert.Throws wants the exact type, which separates this range error from the plain
        // ArgumentException below.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => NavigationGrid.Bake([], new NavBakeSettings { CellSize = 0 }));
        Assert.Contains("cell size", e.Message);
        // Only X is inverted here (1 to 0) while Y runs properly from 1 to 5, so one bad axis is
        // enough for a refusal.
        Assert.Throws<ArgumentException>(() => NavigationGrid.Bake([], new NavBakeSettings { Min = new Vector2(1, 1), Max = new Vector2(0, 5) }));
    }
}
