/*
 * Checks a path that leads a pooled pedestrian from node to node, including what happens at the
 * last node, at an obstacle and at a node with a pause. BuildPath sets everything before the first
 * host frame, because that frame fills the pool from the prefabs and picks the pedestrian. Some
 * tests then let the host run and watch nextNode, while others switch the moving parts off and
 * call a single step. The route arithmetic is also tested alone through NodeRoute, without any
 * objects.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

public sealed class PedestrianPathTests
{
    private readonly GameHost host = new(seed: 5);

    private static GameObject WalkerTemplate(string name = "walker")
    {
        var t = GameObject.CreatePrefab(name);
        t.AddComponent<SimpleWalker>();
        return t;
    }

    private static PedestrianPath BuildPath(DestinationReached mode, params Vector3[] nodes) => Build<PedestrianPath>(mode, nodes);

    /// <summary>
    /// Fields are filled in after the component is added, which works because the path does not
    /// read them until its first frame. Obstacle checks start switched off, and the obstacle test
    /// turns them on again.
    /// </summary>
    private static T Build<T>(DestinationReached mode, Vector3[] nodes, GameObject? parent = null) where T : PedestrianPath, new()
    {
        var go = new GameObject("path");
        if (parent is not null) go.Transform.SetParent(parent.Transform);
        var path = go.AddComponent<T>();
        path.destinationReached = mode;
        path.CheckObstacles = false;
        path.pedestrianPrefab = [WalkerTemplate()];
        path.pedestrianNodes = nodes.Select((p, i) =>
        {
            var n = new GameObject("node" + i);
            n.Transform.SetParent(go.Transform);
            n.Transform.Position = p;
            return (PedestrianDest)n.AddComponent<PedestrianDest>();
        }).ToArray();
        return path;
    }

    [Theory]
    [InlineData(0.85f, true)]
    [InlineData(0.9f, false)]
    public void A_node_counts_as_reached_below_0_8_squared_distance(float distance, bool reached)
    {
        var path = BuildPath(DestinationReached.None, Vector3.Zero, new Vector3(10, 0, 0), new Vector3(20, 0, 0));
        host.Frame(0.02); // starts: pool filled, pedestrian chosen at node 0
        // With path and walker disabled, only the direct SetNextNode call below can change the
        // target or the position.
        path.Enabled = false;
        var ped = path.GetPedestrianCharacter()!;
        ped.GetComponent<SimpleWalker>()!.Enabled = false;
        // Puts the pedestrian on its way to node 1 by hand, so that reaching it must lead to node
        // 2.
        path.nextNode = path.pedestrianNodes[1];
        path.currentNode = 1;
        ped.Transform.Position = new Vector3(10 - distance, 0, 0);
        path.SetNextNode();
        Assert.Equal(reached ? path.pedestrianNodes[2] : path.pedestrianNodes[1], path.nextNode);
    }

    [Fact]
    public void Turning_back_at_the_last_of_four_nodes_runs_the_targets_back_and_forth()
    {
        var current = 0;
        var pingPong = false;
        var targets = new List<int>();
        var reached = 0;
        for (var i = 0; i < 9; i++)
        {
            (reached, _) = NodeRoute.Arrive(reached, 4, DestinationReached.TOBEIMPLEMENTEDTurnBack, ref current, ref pingPong);
            targets.Add(reached);
        }

        Assert.Equal([1, 2, 3, 2, 1, 0, 1, 2, 3], targets);
    }

    [Fact]
    public void A_walker_turning_back_visits_the_nodes_in_ping_pong_order()
    {
        var path = BuildPath(DestinationReached.TOBEIMPLEMENTEDTurnBack, Vector3.Zero, new Vector3(3, 0, 0), new Vector3(6, 0, 0), new Vector3(9, 0, 0));
        path.pedestrianNodes[0].speed = 3f;
        foreach (var n in path.pedestrianNodes) n.speed = 3f;
        var visited = new List<int>();
        // Legs of 3 units at speed 3 take about a second, so nine targets fit easily into the 24 s
        // that 1200 frames allow.
        for (var f = 0; f < 1200 && visited.Count < 9; f++)
        {
            host.Frame(0.02);
            var idx = Array.IndexOf(path.pedestrianNodes, path.nextNode);
            // Records a target only when it changes, since the same node stays current for many
            // frames.
            if (visited.Count == 0 || visited[^1] != idx) visited.Add(idx);
        }

        Assert.Equal([1, 2, 3, 2, 1, 0, 1, 2, 3], visited.Take(9));
    }

    [Fact]
    public void With_none_the_pedestrian_stays_at_the_last_node()
    {
        var path = BuildPath(DestinationReached.None, Vector3.Zero, new Vector3(2, 0, 0));
        foreach (var n in path.pedestrianNodes) n.speed = 2f;
        // The 2 units take about a second at speed 2; the remaining time shows that the pedestrian
        // does not set off again.
        host.RunSeconds(5, 0.02);
        var ped = path.GetPedestrianCharacter()!;
        // Arrival already counts at about 0.894 units, so the pedestrian may stop that far short
        // of the node.
        Assert.True(Vector3.Distance(ped.Transform.Position, new Vector3(2, 0, 0)) < 0.9f);
        Assert.Same(path.pedestrianNodes[1], path.nextNode);
        // The template sets no such tag, so the path must have given it to the pedestrian.
        Assert.Equal("Pedestrian", ped.Tag);
    }

    [Fact]
    public void With_destroy_the_pedestrian_is_swapped_for_a_pooled_one_heading_for_the_first_node()
    {
        var path = BuildPath(DestinationReached.Destroy, Vector3.Zero, new Vector3(2, 0, 0));
        // The prefabs are replaced before the first frame, so the pool is built from these two and
        // holds one of each.
        path.pedestrianPrefab = [WalkerTemplate("a"), WalkerTemplate("b")];
        foreach (var n in path.pedestrianNodes) n.speed = 2f;
        host.Frame(0.02);
        var first = path.GetPedestrianCharacter()!;
        Assert.Equal(2, path.pedestrianPool.Count);
        var other = path.pedestrianPool.Single(p => p != first);
        Assert.False(other.ActiveSelf);
        Assert.True(host.RunUntil(() => path.nextNode == path.pedestrianNodes[1], 10, 0.02));
        // The target falls back to node 0 only once the pedestrian has reached the last node,
        // which marks the moment of the swap.
        Assert.True(host.RunUntil(() => path.nextNode == path.pedestrianNodes[0], 10, 0.02));
        Assert.True(first.Transform.Position.X > 1f);
        var now = path.GetPedestrianCharacter()!;
        Assert.True(now.ActiveSelf);
        Assert.Same(path.pedestrianNodes[0], path.nextNode);
        // The pool may hand back the same pedestrian, so the first one must be inactive only if
        // another took its place.
        if (now != first) Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void An_obstacle_ahead_stops_the_pedestrian_and_a_clear_ray_lets_it_walk_on()
    {
        var path = BuildPath(DestinationReached.None, Vector3.Zero, new Vector3(0, 0, 20));
        path.CheckObstacles = true;
        host.Frame(0.02);
        var ped = path.GetPedestrianCharacter()!;
        // Turns the pedestrian toward the crate, because the look ahead follows its facing.
        ped.Transform.Forward = Vector3.UnitZ;
        var block = new GameObject("crate");
        // The crate stands on the straight line to node 1, 4 units ahead and raised to height 1.
        block.Transform.Position = new Vector3(0, 1, 4);
        block.AddComponent<ProbeVolume>().radius = 0.5f;
        host.Frame(0.02);
        var walker = ped.GetComponent<SimpleWalker>()!;
        Assert.True(path.isObstacleWaiting);
        Assert.True(walker.IsStopped);
        Assert.Equal(0f, walker.Speed);
        var z = ped.Transform.Position.Z;
        host.RunFrames(20, 0.02);
        // Exact equality over 20 frames: a stopped walker must not creep forward.
        Assert.Equal(z, ped.Transform.Position.Z);

        // An inactive object no longer blocks the ray, so the next checks can release the
        // pedestrian.
        block.SetActive(false);
        host.RunFrames(20, 0.02);
        Assert.False(walker.IsStopped);
        Assert.Equal(0.4f, walker.Speed);
        Assert.True(ped.Transform.Position.Z > z);
    }

    [Fact]
    public void A_node_pause_holds_the_pedestrian_after_a_0_3_second_delay()
    {
        var path = BuildPath(DestinationReached.None, Vector3.Zero, new Vector3(0, 0, 20));
        path.pedestrianNodes[0].waitBeforeMoving = 2f;
        host.Frame(0.02);
        host.RunSeconds(0.2, 0.02);
        // At 0.22 s the 0.3 s delay is still running; at 0.42 s it is over and the 2 s pause has
        // begun, so both samples lie clear of a boundary.
        Assert.False(path.isWaiting);
        host.RunSeconds(0.2, 0.02);
        Assert.True(path.isWaiting);
        Assert.Equal(0f, path.GetPedestrianCharacter()!.GetComponent<SimpleWalker>()!.Speed);
    }

    [Fact]
    public void The_manager_collects_the_paths_below_it()
    {
        // The instance is static and could be left from another test, so it is cleared first, and
        // again at the end for whatever runs next.
        PedestrianManager.instance = null;
        var root = GameObject.CreatePrefab("group");
        var child = GameObject.CreatePrefab("p1");
        child.AddComponent<PedestrianPath>();
        child.Transform.SetParent(root.Transform);
        root.AddComponent<PedestrianManager>();
        // Copying the prefab is enough to start the manager. No frame is run, so it has to
        // register itself and collect its paths while being instantiated.
        var copy = EngineObject.Instantiate(root);
        var manager = copy.GetComponent<PedestrianManager>()!;
        Assert.Same(manager, PedestrianManager.instance);
        Assert.Single(manager.pedestrianPaths);
        PedestrianManager.instance = null;
    }
}
