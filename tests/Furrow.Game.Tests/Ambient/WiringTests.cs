/*
 * Runs the ambient population inside a full GameHost, so that navigation, physics callbacks,
 * animation and the vehicle registry act on it together. Tests lay out a scene, pass an
 * AmbientLayout to AmbientLife.Populate, step frames, then read the state of the returned paths,
 * spawn points, cars or herds. The constructor supplies a ground box for each test, and the static
 * NPCManager.instance is cleared before and after. HoldSpeed is a small helper that keeps a
 * tractor at a set speed.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

/// <summary>The ambient components on the real engine: navigation grid, physics callbacks, animator, vehicle registry.</summary>
public sealed class WiringTests : IDisposable
{
    private readonly GameHost host = new(seed: 31);

    public WiringTests()
    {
        // The manager is reached through a static member, so one left by another test must not be
        // found by this one.
        NPCManager.instance = null;
        var ground = new GameObject("ground");
        // The box is one unit high and centred at -0.5, which puts its top face at Y 0, the height
        // the layouts and the herd check count from.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    public void Dispose() => NPCManager.instance = null;

    [Fact]
    public void A_villager_walks_its_path_round_a_wall_on_the_baked_grid_and_turns_back()
    {
        // A wall across the straight line between the two nodes.
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 1, 5);
        // Centred at Z 5 with size 8 by 1, it covers X from -4 to 4 and Z from 4.5 to 5.5, the
        // same box the insideWall test uses. It must exist before Bake for the grid to route round
        // it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(8, 2, 1);
        host.GetSystem<NavigationWorld>().Bake(new NavBakeSettings { Min = new Vector2(-30, -30), Max = new Vector2(30, 30) });

        var life = AmbientLife.Populate(new AmbientLayout { PedestrianPaths = [[new(0, 0, 0), new(0, 0, 10)]], WalkersPerPath = 1 });
        var path = life.paths.Single();
        var closest = float.MaxValue;
        var insideWall = false;
        var reachedFar = false;
        // Runs for at most 40 simulated seconds, and ends early once the walker has been near the
        // far node and is heading back to the first one.
        for (var f = 0; f < 60 * 40 && !(reachedFar && path.isPingPong && path.nextNode == path.pedestrianNodes[0]); f++)
        {
            host.Frame(1.0 / 60);
            var ped = path.GetPedestrianCharacter();
            if (ped is null) continue;
            var p = ped.Transform.Position;
            insideWall |= MathF.Abs(p.X) < 4f && MathF.Abs(p.Z - 5f) < 0.5f;
            // The target takes the walker's own height, so only the ground distance counts. The
            // smallest value is kept because the walker leaves the node again before the checks
            // run.
            closest = MathF.Min(closest, Vector3.Distance(p, new Vector3(0, p.Y, 10)));
            reachedFar |= closest < 0.9f;
        }

        var walker = path.GetPedestrianCharacter()!;
        Assert.NotNull(walker.GetComponent<NavWalker>());
        Assert.True(reachedFar, $"closest approach to the far node {closest}");
        Assert.False(insideWall);
        Assert.True(path.isPingPong);
        Assert.Equal(AmbientAnimations.Walk, walker.GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(40f, NpcRules.HardPush)]
    [InlineData(20f, NpcRules.SoftPush)]
    public void A_tractor_driven_into_a_farmhand_sets_off_the_alert_then_knocks_it_down_through_physics(float kmh, float push)
    {
        // Down the farmhand's own route, so it is met wherever along the route it has got to.
        var tractor = VehicleFactory.CreateTractor("tractor", new Vector3(0, 0.8f, -30), 0f);
        VehicleRegistry.RegisterPlayerVehicle(tractor, controllable: false);
        // The tractor starts 30 units behind the farmhand, and the held speed decides which push
        // is expected: 40 for the hard one, 20 for the soft one.
        tractor.GameObject.AddComponent<HoldSpeed>().kmh = kmh;
        var life = AmbientLife.Populate(new AmbientLayout { RoadsideSpawns = [new RoadsideSpot(Vector3.Zero, 0f)], RoadsidePool = 1 });
        // Long enough for the spawn point to have its farmhand, yet at 40 km/h the tractor has
        // covered under 7 of its 30 units, so the mark must still be hidden.
        host.RunSeconds(0.6);
        var npc = life.spawnPoints[0].assignedNPC!.GetComponentInChildren<NPC>()!;
        Assert.False(npc.exclamationMark!.ActiveSelf);
        // Takes the tractor's last child, so this lookup depends on child order and would miss the
        // sphere if another child were appended after it.
        var interaction = tractor.Transform.GetChild(tractor.Transform.ChildCount - 1).GameObject.GetComponent<SphereCollider>();
        Assert.Equal(12f, interaction!.Radius);

        var alerted = false;
        for (var f = 0; f < 60 * 10 && !npc.dead; f++)
        {
            host.Frame(1.0 / 60);
            // Latched over the frames, because the mark is hidden again by the time the farmhand
            // is dead.
            alerted |= npc.exclamationMark.ActiveSelf && npc.Alert;
        }

        Assert.True(alerted, "the alert sphere never saw the tractor");
        Assert.True(npc.dead, $"tractor at {tractor.Transform.Position}, farmhand at {npc.Transform.Position}");
        Assert.False(npc.exclamationMark.ActiveSelf);
        var body = npc.GetComponent<PhysicsBody>()!;
        Assert.Equal(push, body.LastForce.Length(), 1);
        // A negative dot product means the force points against the way the farmhand faces, so it
        // is thrown backwards.
        Assert.True(Vector3.Dot(body.LastForce, npc.Transform.Forward) < 0f);
        // Spoken comments are filtered out, since they may fall anywhere in the run. What is left
        // must be exactly one death sound followed by one impact.
        Assert.Equal([AmbientSounds.Death, AmbientSounds.GroundImpact], npc.GetComponent<AudioOut>()!.played.Where(s => !AmbientSounds.Comments.Contains(s)));
        host.RunSeconds(0.8);
        var animator = npc.GetComponent<Animator>()!;
        Assert.Equal(AmbientAnimations.Die, animator.CurrentState);
        // Lying on its back: the figure's up axis now points along the ground.
        Assert.True(MathF.Abs(Vector3.Dot(npc.Transform.Find("Model")!.Up, Vector3.UnitY)) < 0.2f);

        // Back in the pool and out again with the tractor gone, it stands up and walks.
        tractor.Teleport(new Vector3(80, 0.8f, 80), Quaternion.Identity);
        // HoldSpeed writes its value again on each fixed step, so without this zero the tractor
        // would drive off from where it was put.
        tractor.GetComponent<HoldSpeed>()!.kmh = 0f;
        // The checks below still use the earlier npc and animator references, so they pass only if
        // the pool of one hands the same figure out again, with its death undone.
        life.spawnPoints[0].RemoveNPC();
        life.spawnPoints[0].Create();
        host.RunSeconds(0.2);
        Assert.False(npc.dead);
        Assert.Equal(AmbientAnimations.Walk, animator.CurrentState);
    }

    [Fact]
    public void Traffic_follows_its_loop_and_spins_its_wheels()
    {
        var loop = new[] { new Vector3(0, 0, 0), new Vector3(30, 0, 0), new Vector3(30, 0, 30), new Vector3(0, 0, 30) };
        var life = AmbientLife.Populate(new AmbientLayout { TrafficLoop = loop, TrafficCars = 1 });
        var car = life.cars.Single();
        var wheel = car.tires[0].Transform;
        var before = wheel.LocalRotation;
        var seen = new HashSet<int>();
        for (var f = 0; f < 60 * 40; f++)
        {
            host.Frame(1.0 / 60);
            seen.Add(car.currentPointIndex);
        }

        // Four distinct indexes mean that each corner of the loop was the current target at some
        // point in the 40 seconds.
        Assert.Equal(4, seen.Count);
        Assert.NotEqual(before, wheel.LocalRotation);
        Assert.NotNull(car.GetComponent<Rigidbody>());
    }

    [Theory]
    [InlineData("path")]
    [InlineData("loop")]
    [InlineData("pasture")]
    [InlineData("nan")]
    public void A_layout_that_cannot_work_is_refused_with_the_reason(string fault)
    {
        // Each case breaks one rule: a path of one node, a loop of two waypoints, a pasture of
        // radius zero, and a NaN coordinate in the last arm.
        var layout = fault switch
        {
            "path" => new AmbientLayout { PedestrianPaths = [[Vector3.Zero]] },
            "loop" => new AmbientLayout { TrafficLoop = [Vector3.Zero, Vector3.One] },
            "pasture" => new AmbientLayout { Pastures = [new Pasture(Vector3.Zero, 0f, HerdKind.Cows)] },
            _ => new AmbientLayout { RoadsideSpawns = [new RoadsideSpot(new Vector3(float.NaN, 0, 0), 0f)] },
        };
        var e = Assert.Throws<ArgumentException>(() => AmbientLife.Populate(layout));
        // Matching a piece of the message shows that the layout was refused for the intended fault
        // and not for some other one.
        Assert.Contains(fault switch { "path" => "at least two", "loop" => "three waypoints", "pasture" => "positive radius", _ => "not a finite position" }, e.Message);
    }

    [Fact]
    public void A_herd_stays_on_its_pasture()
    {
        var life = AmbientLife.Populate(new AmbientLayout { Pastures = [new Pasture(new Vector3(40, 0, 0), 8f, HerdKind.Sheep, 8)] });
        host.RunSeconds(30);
        var herd = life.herds.Single();
        Assert.Equal(8, herd.animals.Count);
        // Height is flattened so that only ground distance counts. The limit of 12 allows 4 units
        // beyond the pasture's radius of 8.
        Assert.All(herd.animals, a => Assert.InRange(Vector3.Distance(a.Transform.Position with { Y = 0 }, new Vector3(40, 0, 0)), 0f, 12f));
        Assert.All(herd.animals, a => Assert.InRange(a.Transform.Position.Y, -0.2f, 0.3f));
    }

    private sealed class HoldSpeed : Behaviour
    {
        public float kmh;

        /// <summary>
        /// Setting the speed on each fixed step overrides any loss from the collision or drag. It
        /// needs a VehicleController on the same object and throws without one.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<VehicleController>()!.Speed = kmh;
    }
}
