/*
 * Checks four kinds of animal movement: single wanderers, flocking controllers, herds moved
 * directly and herds steered through their bodies. Most tests run one host frame so that
 * components start, put back the positions or velocities that frame may have changed, and then
 * call Step or a single rule with a known time. The comparison test instead runs whole simulations
 * twice, with and without the spatial index, and expects equal positions.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

public sealed class HerdTests
{
    private readonly GameHost host = new(seed: 13);

    /// <summary>
    /// Gives the animal both the tag and the probe volume by which others notice it; a volume
    /// without the tag is ignored by wanderers.
    /// </summary>
    private static GameObject Cow(Vector3 at, float radius = 0.5f)
    {
        var go = new GameObject("cow") { Tag = "Animal" };
        go.Transform.Position = at;
        go.AddComponent<ProbeVolume>().radius = radius;
        return go;
    }

    [Fact]
    public void A_wandering_animal_at_its_target_picks_a_new_one_near_the_world_origin()
    {
        // The start lies far from the origin to show that new targets are drawn around the home
        // centre, not around the animal.
        var animal = Cow(new Vector3(500, 0, 500)).AddComponent<Animal>();
        host.Frame(0.02);
        for (var i = 0; i < 20; i++)
        {
            // Moving the target onto the animal counts as arrival, so each Step has to draw a new
            // one.
            animal.targetPosition = animal.Transform.Position;
            animal.Step(0.02f);
            Assert.True(animal.targetPosition.Length() <= 10f);
        }
    }

    [Fact]
    public void A_wandering_animal_sidesteps_other_animals_but_not_untagged_objects()
    {
        var a = Cow(Vector3.Zero).AddComponent<Animal>();
        var other = Cow(new Vector3(1, 0, 0));
        var rock = new GameObject("rock");
        rock.Transform.Position = new Vector3(0, 0, 1);
        rock.AddComponent<ProbeVolume>();
        host.Frame(0.02);
        // The frame may already have moved the animal, and the expected direction holds only from
        // the origin.
        a.Transform.Position = Vector3.Zero;
        a.targetPosition = new Vector3(0, 0, -20);
        a.Step(0.1f);
        // The target gives (0,0,-1) and the cow at x = 1 adds (-1,0,0); the sum is not normalised.
        // If the rock at z = 1 counted, it would push toward -z as well and change the z part.
        Assert.Equal(new Vector3(-1, 0, -1), a.direction);
        _ = other;
    }

    [Fact]
    public void A_flocking_animal_alone_flies_straight_capped_at_its_speed()
    {
        var go = Cow(Vector3.Zero);
        go.AddComponent<SimpleBody>();
        var c = go.AddComponent<AnimalController>();
        c.speed = 3f;
        host.Frame(0.02);
        // An unrotated animal faces +z, so its first velocity is that heading times the speed of
        // 3. Without neighbours nothing may bend it sideways or change its length later.
        Assert.Equal(new Vector3(0, 0, 3), c.velocity);
        host.RunFrames(30, 0.02);
        Assert.Equal(3f, c.velocity.Length(), 4);
        Assert.Equal(0f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void The_ground_counts_in_the_alignment_average_so_a_single_neighbour_is_halved()
    {
        var ground = new GameObject("ground");
        // A sphere of radius 50 centred 50 below the origin just touches the first cow's position,
        // so the neighbour query finds the ground too.
        ground.Transform.Position = new Vector3(0, -50, 0);
        ground.AddComponent<ProbeVolume>().radius = 50f;
        var a = Cow(Vector3.Zero).AddComponent<AnimalController>();
        var b = Cow(new Vector3(3, 0, 0)).AddComponent<AnimalController>();
        host.Frame(0.02);
        // Velocities are set after the frame, since starting and stepping the controllers may
        // overwrite them.
        a.velocity = Vector3.Zero;
        b.velocity = new Vector3(4, 0, 0);
        // The ground adds nothing to the sums but counts in the divisor: (4,0,0) / 2 = (2,0,0) for
        // alignment and (3,0,0) / 2 = (1.5,0,0) for cohesion.
        Assert.Equal(new Vector3(2, 0, 0), a.Alignment());
        Assert.Equal(new Vector3(1.5f, 0, 0), a.Cohesion());
    }

    [Fact]
    public void A_lone_herd_member_moves_one_unit_a_second_toward_the_centre_and_along_the_heading()
    {
        var herd = new GameObject("herd").AddComponent<AnimalHerd>();
        herd.numAnimals = 2;
        // The two stand 10 apart, well beyond this distance, so avoidance adds nothing to the
        // expected heading.
        herd.avoidanceDistance = 1f;
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(-5, 0, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        herd.Add(a);
        herd.Add(b);
        // No frame is run first, so the herd holds just the two members added here. Half a second
        // moves the first one 0.5 units, to about (-4.646, 0, 0.354).
        herd.Step(0.5f);
        // centre (0,0,0), heading +z: a heads for normalise((1,0,0) + (0,0,1)).
        var d = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(Vector3.Distance(new Vector3(-5, 0, 0) + d * 0.5f, a.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(d, a.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Herds_move_the_same_with_the_index_as_with_the_plain_scan()
    {
        List<Vector3> Run(bool indexed)
        {
            // The same seed for both runs gives the same starting herd, so the index is the only
            // difference.
            _ = new GameHost(seed: 2);
            var template = GameObject.CreatePrefab("sheep");
            var herd = new GameObject("herd").AddComponent<AnimalHerd>();
            herd.animalPrefab = template;
            // Spread evenly over a flat disc of radius 25, 150 animals would each have about two
            // others within 3 units, so avoidance has real work to do.
            herd.numAnimals = 150;
            herd.herdRadius = 25f;
            herd.avoidanceDistance = 3f;
            herd.useSpatialIndex = indexed;
            GameHost.Current.RunFrames(60, 0.02);
            return herd.animals.Select(x => x.Transform.Position).ToList();
        }

        Assert.Equal(Run(false), Run(true));
    }

    [Fact]
    public void In_the_steered_herd_alignment_starts_from_the_velocities_already_set()
    {
        var herd = new GameObject("herd").AddComponent<AnimalHerdO>();
        herd.avoidanceRadius = 1f;
        // High limits keep speed and steering from being clipped, so the exact sums can be
        // compared.
        herd.maxSpeed = 100f;
        herd.maxSteerForce = 100f;
        var first = new GameObject("a").AddComponent<SimpleBody>();
        first.Transform.Position = new Vector3(0, 0, 0);
        first.velocity = new Vector3(1, 0, 0);
        var second = new GameObject("b").AddComponent<SimpleBody>();
        second.Transform.Position = new Vector3(10, 0, 0);
        herd.Add(first.GameObject);
        herd.Add(second.GameObject);
        host.Frame(0.02);
        first.velocity = new Vector3(1, 0, 0);
        second.velocity = Vector3.Zero;
        first.Transform.Position = Vector3.Zero;
        second.Transform.Position = new Vector3(10, 0, 0);
        // The step steers by this stored centre. The mean of the members, (5,0,0), would pull the
        // second body by -5 instead of the expected -10.
        herd.herdCenter = Vector3.Zero;
        herd.Step(1f);
        // First: no running sum, cohesion toward centre (zero here). Second: alignment starts from the first's new velocity.
        Assert.Equal(new Vector3(1, 0, 0), first.velocity);
        Assert.Equal(new Vector3(-10, 0, 0) + new Vector3(1, 0, 0), second.velocity);
    }

    [Fact]
    public void A_body_steered_herd_centres_on_its_members_wherever_the_herd_object_stands()
    {
        var herd = new GameObject("herd").AddComponent<AnimalHerdO>();
        herd.Transform.Position = new Vector3(40, 0, 0);
        herd.avoidanceRadius = 1f;
        herd.maxSpeed = 1f;
        foreach (var x in new[] { 38f, 42f, 43f })
        {
            var b = new GameObject("m").AddComponent<SimpleBody>();
            b.Transform.Position = new Vector3(x, 0, 4);
            herd.Add(b.GameObject);
        }

        host.Frame(0.02);
        herd.Step(0.02f);
        // (38 + 42 + 43) / 3 = 41, which differs from the herd object's own x of 40, so the two
        // cannot be confused.
        Assert.Equal(new Vector3(41, 0, 4), herd.herdCenter);
    }

    [Fact]
    public void Wanderers_and_walking_flocks_keep_to_their_home_ground_and_its_height()
    {
        var dog = Cow(new Vector3(-60, 0, -55)).AddComponent<Animal>();
        dog.wanderCentre = new Vector3(-62, 0, -57);
        dog.wanderRadius = 4f;
        var flock = new GameObject("flock").AddComponent<AnimalHerd>();
        flock.Transform.Position = new Vector3(30, 0, 30);
        flock.animalPrefab = Cow(Vector3.Zero);
        flock.numAnimals = 12;
        flock.herdRadius = 3f;
        host.Frame(0.02);
        for (var i = 0; i < 20; i++)
        {
            dog.targetPosition = dog.Transform.Position;
            dog.Step(0.02f);
            // The height has to be exactly that of the home ground; a point drawn from a full
            // sphere would nearly always miss it.
            Assert.Equal(0f, dog.targetPosition.Y);
            Assert.True(Vector3.Distance(dog.targetPosition, dog.wanderCentre) <= 4f, $"target {dog.targetPosition}");
        }

        // Only the one host frame has moved the flock, since the loop above steps the dog alone.
        // The check therefore covers the starting places and a single move.
        Assert.All(flock.animals, a =>
        {
            Assert.Equal(0f, a.Transform.Position.Y);
            Assert.True(Vector3.Distance(a.Transform.Position, flock.Transform.Position) <= 3f);
        });
    }
}
