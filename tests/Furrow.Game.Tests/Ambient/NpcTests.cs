/*
 * Checks roadside characters: how a manager's pool serves the spawn points, how a character reacts
 * to being hit or approached, and how it walks a route. The constructor sets up a tagged vehicle
 * far away; Manager and Point then build a scene, and running the host for a moment lets the
 * points fetch their characters. The manager is reached through a static instance that outlives a
 * test, so it is cleared both before and after each one.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

public sealed class NpcTests : IDisposable
{
    private readonly GameHost host = new(seed: 23);
    private readonly GameObject tractor;

    public NpcTests()
    {
        NPCManager.instance = null;
        tractor = new GameObject("tractor") { Tag = "Player" };
        // Far from the spawn points, so no character meets the vehicle until a test moves it or
        // calls the character directly.
        tractor.Transform.Position = new Vector3(100, 0, 100);
        tractor.AddComponent<SimpleVehicleSpeed>();
    }

    public void Dispose() => NPCManager.instance = null;

    /// <summary>
    /// The NPC sits on a child of the pooled root, so tests reach it with GetComponentInChildren
    /// from a point's assignedNPC.
    /// </summary>
    private static GameObject CharacterTemplate()
    {
        var root = GameObject.CreatePrefab("farmhand");
        var body = GameObject.CreatePrefab("body");
        body.Transform.SetParent(root.Transform);
        body.AddComponent<SimpleBody>();
        body.AddComponent<SimpleSound>();
        // A walk speed of zero keeps characters on their spawn points, which the exact position
        // checks need.
        body.AddComponent<SimpleAnimator>().walkSpeed = 0f;
        body.AddComponent<AIMover>();
        var npc = body.AddComponent<NPC>();
        // With a single comment to choose from, the sound played on meeting the player is known in
        // advance.
        npc.Comment = ["hey"];
        var mark = GameObject.CreatePrefab("!");
        mark.Transform.SetParent(body.Transform);
        mark.SetActive(false);
        npc.exclamationMark = mark;
        return root;
    }

    private NPCManager Manager()
    {
        var m = new GameObject("npcs").AddComponent<NPCManager>();
        m.npcPrefab = [CharacterTemplate()];
        var sphere = GameObject.CreatePrefab("interaction");
        sphere.AddComponent<ProbeVolume>();
        m.IntrectionPrefeb = sphere;
        m.radius = 12;
        return m;
    }

    /// <summary>
    /// Points stand 10 units apart along x, so a character's position tells which point it belongs
    /// to: index 2 is at x = 20.
    /// </summary>
    private static SpawnPoint Point(int i)
    {
        var go = new GameObject("spawn" + i);
        go.Transform.Position = new Vector3(i * 10, 0, 0);
        return go.AddComponent<SpawnPoint>();
    }

    [Fact]
    public void Five_pooled_characters_go_to_the_first_five_of_seven_spawn_points()
    {
        var manager = Manager();
        var points = Enumerable.Range(0, 7).Select(Point).ToArray();
        host.RunSeconds(0.5);
        Assert.Equal(5, manager.countnpc);
        Assert.Equal(5, points.Count(p => p.assin));
        Assert.All(points.Take(5), p => Assert.True(p.assignedNPC!.ActiveSelf));
        Assert.All(points.Skip(5), p => Assert.Null(p.assignedNPC));
        Assert.Equal(new Vector3(20, 0, 0), points[2].assignedNPC!.Transform.Position);
        // The manager hangs a copy of its interaction prefab under the tagged vehicle and gives it
        // its own radius.
        var sphere = tractor.Transform.GetChild(0).GameObject.GetComponent<ProbeVolume>()!;
        Assert.Equal(12f, sphere.radius);

        var again = points[0].assignedNPC;
        // Creating at an occupied point must change nothing; otherwise a second character would
        // leave the pool for the same place.
        points[0].Create();
        Assert.Same(again, points[0].assignedNPC);
        Assert.Equal(5, manager.countnpc);

        // Passing false takes the character back and lowers the count from 5 to 4. That frees one
        // for point 6, which got none in the first round because the pool was empty.
        points[1].Intract(0, false);
        Assert.Equal(4, manager.countnpc);
        points[6].Intract(0, true);
        Assert.True(points[6].assin);
        Assert.Equal(new Vector3(60, 0, 0), points[6].assignedNPC!.Transform.Position);
    }

    [Theory]
    [InlineData(31f, 15000f)]
    [InlineData(30f, 1500f)]
    [InlineData(0f, 1500f)]
    public void A_hit_pushes_the_character_back_harder_above_speed_30(float speed, float force)
    {
        Manager();
        var point = Point(0);
        host.RunSeconds(1);
        tractor.GetComponent<SimpleVehicleSpeed>()!.speed = speed;
        var npc = point.assignedNPC!.GetComponentInChildren<NPC>()!;
        var body = npc.GetComponent<SimpleBody>()!;
        // A disabled body does not use up its pending force, so the push can be read after the
        // hit.
        body.Enabled = false;
        npc.HitBy(tractor);
        Assert.True(npc.dead);
        Assert.Equal(force, body.PendingForce.Length(), 1);
        // A negative dot product with the facing direction means the push goes backwards.
        Assert.True(Vector3.Dot(body.PendingForce, npc.Transform.Forward) < 0f);
        Assert.True(npc.GetComponent<IAnimatorParams>()!.GetBool("die"));

        npc.HitBy(tractor); // already down
        // A second hit must not add to the force, which would double its length, nor play the
        // sounds again.
        Assert.Equal(force, body.PendingForce.Length(), 1);
        var sounds = npc.GetComponent<SimpleSound>()!.played;
        Assert.Equal(["death", "ground_impact"], sounds);
        // The third sound is delayed, so it is missing right after the hit and present 0.7 s
        // later.
        host.RunSeconds(0.7);
        Assert.Equal(3, sounds.Count);

        // Characters are reused, so a trip through the pool has to clear both the flag and the
        // animation state, or a dead one would be handed out.
        point.RemoveNPC();
        point.Create();
        Assert.False(npc.dead);
        Assert.False(npc.GetComponent<IAnimatorParams>()!.GetBool("die"));
    }

    [Fact]
    public void A_character_watches_a_standing_vehicle_and_walks_on_once_it_has_gone()
    {
        Manager();
        var point = Point(0);
        host.RunSeconds(1);
        var npc = point.assignedNPC!.GetComponentInChildren<NPC>()!;
        tractor.Transform.Position = new Vector3(5, 0, 0);
        // The entry is reported by a direct call, so the test does not rely on the interaction
        // volume detecting it.
        npc.PlayerEntered(tractor);
        host.RunSeconds(0.2);
        var anim = npc.GetComponent<IAnimatorParams>()!;
        Assert.True(npc.exclamationMark!.ActiveSelf);
        Assert.True(anim.GetBool("alert") && anim.GetBool("ideal"));
        Assert.False(npc.aiMover!.Move);
        // The character stands at the origin and the vehicle at x = 5, so facing it means facing
        // +x.
        Assert.True(Vector3.Distance(Vector3.UnitX, npc.Transform.Forward) < 1e-4f);
        Assert.Equal(["hey"], npc.GetComponent<SimpleSound>()!.played);

        // The vehicle stays at x = 5; the report of leaving, not the distance, ends the watch.
        npc.PlayerLeft(tractor);
        host.RunSeconds(0.2);
        Assert.False(anim.GetBool("ideal") || anim.GetBool("alert"));
        Assert.True(npc.aiMover.Move);
        Assert.False(npc.exclamationMark.ActiveSelf);
    }

    [Fact]
    public void The_route_walker_visits_three_points_back_and_forth()
    {
        var i = 0;
        var forward = true;
        var seen = new List<int> { i };
        for (var k = 0; k < 6; k++)
        {
            // The index and the direction both carry over between calls. At index 2 the direction
            // flips and the next index is 1, so an end point is not repeated.
            NpcRules.NextPoint(ref i, ref forward, 3);
            seen.Add(i);
        }

        Assert.Equal([0, 1, 2, 1, 0, 1, 2], seen);
    }

    [Fact]
    public void A_walking_character_turns_toward_each_route_point_in_turn()
    {
        var go = new GameObject("walker");
        var anim = go.AddComponent<SimpleAnimator>();
        anim.walkSpeed = 2f;
        var mover = go.AddComponent<AIMover>();
        mover.Points = [At(Vector3.Zero), At(new Vector3(0, 0, 6)), At(new Vector3(6, 0, 6))];
        var seen = new List<int> { mover.i };
        // The walker starts on point 0, so the first change needs no walking. The other four take
        // legs of 6 units at speed 2, about 12 s, and the 20 s cap turns a stuck walker into a
        // failed comparison instead of an endless loop.
        for (var f = 0; f < 60 * 20 && seen.Count < 6; f++)
        {
            host.Frame(1.0 / 60);
            if (seen[^1] != mover.i) seen.Add(mover.i);
        }

        Assert.Equal([0, 1, 2, 1, 0, 1], seen);
    }

    private static GameObject At(Vector3 p)
    {
        var go = new GameObject("pt");
        go.Transform.Position = p;
        return go;
    }
}
