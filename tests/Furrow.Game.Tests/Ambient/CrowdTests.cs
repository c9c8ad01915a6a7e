/*
 * Checks a crowd spawner that copies an inactive path template, and the flocking targets it gives
 * its walkers. Generator builds the spawner around one Template path; a test then advances
 * simulated time in 0.02 s frames and reads the spawner's lists. The flocking test needs known
 * positions, so it sets the limit to 0 and places its copies with Spawned instead. xUnit makes a
 * new instance of the class for each test, so the host field gives each one a fresh world before
 * its objects are built.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

public sealed class CrowdTests
{
    private readonly GameHost host = new(seed: 9);

    internal static PedestrianCrowdPath Template(Vector3 offset)
    {
        var go = new GameObject("crowd path");
        go.Transform.Position = offset;
        var path = go.AddComponent<PedestrianCrowdPath>();
        // With obstacle checks off no ray can halt a walker, so results depend on spawning and
        // steering alone.
        path.CheckObstacles = false;
        var walker = GameObject.CreatePrefab("walker");
        walker.AddComponent<SimpleWalker>();
        path.pedestrianPrefab = [walker];
        path.pedestrianNodes = [Node(go, offset), Node(go, offset + new Vector3(0, 0, 30))];
        go.SetActive(false); // a template; copies are made active
        return path;
    }

    private static PedestrianDest Node(GameObject parent, Vector3 at)
    {
        // The parent is set before the position, so the assigned position is the final one and
        // reparenting cannot shift it.
        var n = new GameObject("node");
        n.Transform.SetParent(parent.Transform);
        n.Transform.Position = at;
        return n.AddComponent<PedestrianDest>();
    }

    /// <summary>
    /// Equal minimum and maximum pauses leave no random spread, so spawn times can be predicted. A
    /// max of -1 means no limit, and 0 stops the generator from making copies itself.
    /// </summary>
    private PedestrianCrowdGen Generator(int max, float spawnTime)
    {
        var gen = new GameObject("crowd").AddComponent<PedestrianCrowdGen>();
        gen.maxNoOfInstances = max;
        gen.minSpawnTime = gen.maxSpawnTime = spawnTime;
        gen.pedestrianPathOriginal = [Template(Vector3.Zero)];
        return gen;
    }

    [Fact]
    public void The_generator_makes_one_copy_per_pause_until_the_limit()
    {
        var gen = Generator(3, 1f);
        host.Frame(0.02);
        // The first copy comes without a pause. At 0.92 s the 1 s pause is still running, at 1.12
        // s it has passed, and five more seconds would allow further copies if the limit of 3 did
        // not hold.
        Assert.Single(gen.pedestrianPathInstances);
        host.RunSeconds(0.9, 0.02);
        Assert.Single(gen.pedestrianPathInstances);
        host.RunSeconds(0.2, 0.02);
        Assert.Equal(2, gen.pedestrianPathInstances.Count);
        host.RunSeconds(5, 0.02);
        Assert.Equal(3, gen.pedestrianPathInstances.Count);
        Assert.Equal(3, gen.currentNoOfInstances);
        Assert.Equal(3, gen.allPedestrians.Count);
        Assert.All(gen.allPedestrians, p => Assert.True(p.ActiveInHierarchy));
    }

    [Fact]
    public void Without_a_limit_the_generator_keeps_spawning()
    {
        var gen = Generator(-1, 0.5f);
        host.RunSeconds(5.01, 0.02);
        // One copy at once and one each 0.5 s gives 11 in 5 s. A pause that runs one frame long
        // takes 0.52 s and gives 10, hence the range.
        Assert.InRange(gen.pedestrianPathInstances.Count, 10, 11);
    }

    [Fact]
    public void A_copy_whose_pedestrian_is_gone_leaves_the_census()
    {
        var gen = Generator(2, 0f);
        host.RunSeconds(0.5, 0.02);
        Assert.Equal(2, gen.currentNoOfInstances);
        var gone = gen.pedestrianPathInstances[0];
        // Only the pedestrian is destroyed; the generator has to notice that and remove the path
        // copy itself. The test looks for this copy and not at the count, because with a zero
        // pause a replacement may already exist.
        EngineObject.Destroy(gone.pedestrianCharacter);
        host.RunFrames(2, 0.02);
        Assert.DoesNotContain(gone, gen.pedestrianPathInstances);
        Assert.False(EngineObject.IsAlive(gone));
    }

    [Fact]
    public void Flocking_pushes_neighbours_apart_and_pushes_twice_as_hard_from_the_player()
    {
        var gen = Generator(0, 0f);
        host.Frame(0.02);
        var a = Spawned(gen, new Vector3(0, 0, 0));
        var b = Spawned(gen, new Vector3(1, 0, 0));
        var player = new GameObject("tractor") { Tag = "Player" };
        player.Transform.Position = new Vector3(-2, 0, 0);
        gen.player = player;
        host.Frame(0.02);
        // Clearing the flag lets the next frame work out the targets again, now that the player is
        // in place.
        gen.isWaitingForBoid = false;
        host.Frame(0.02);

        // a: node (0,0,30) → d = (0,0,30); neighbour b: n(d) − (1,0,0)·0.9; player: −2·(−2,0,0)·0.9.
        var expected = new Vector3(0, 0, 1) - new Vector3(0.9f, 0, 0) + new Vector3(3.6f, 0, 0);
        // The target is measured from the pedestrian, and the three terms add up to (2.7, 0, 1):
        // the player on the left outweighs the neighbour on the right.
        var ta = a.currentTarget!.Transform.Position - a.pedestrianCharacter!.Transform.Position;
        Assert.True(Vector3.Distance(expected, ta) < 1e-3f, $"{ta}");
        Assert.Same(a.currentTarget.Transform, a.pedestrianNavMesh!.Target);
    }

    [Fact]
    public void The_index_gives_the_same_flocking_targets_as_the_plain_scan()
    {
        List<Vector3> Run(bool indexed)
        {
            // A new host with the same seed gives both runs the same random draws; the loop steps
            // it through GameHost.Current.
            _ = new GameHost(seed: 21);
            var gen = Generator(60, 0f);
            gen.useSpatialIndex = indexed;
            gen.randomiseRoute = true;
            var rng = new Random(4);
            host.RunFrames(1, 0.02);
            for (var f = 0; f < 200; f++)
            {
                GameHost.Current.Frame(0.02);
                foreach (var p in gen.pedestrianPathInstances)
                {
                    // A height of exactly 0 marks a pedestrian not yet scattered. Setting 0.001
                    // makes sure each is moved just once, into a 12 by 12 square where neighbours
                    // are close.
                    if (p.pedestrianCharacter!.Transform.Position.Y == 0f)
                        p.pedestrianCharacter.Transform.Position = new Vector3(rng.NextSingle() * 12, 0.001f, rng.NextSingle() * 12);
                }
            }

            return gen.pedestrianPathInstances.Select(p => p.currentTarget!.Transform.Position).ToList();
        }

        // The comparison is exact. Float sums depend on their order, so an index that visits
        // neighbours in another order could fail here.
        Assert.Equal(Run(false), Run(true));
    }

    /// <summary>
    /// Does by hand what a timed spawn would do, with the target made before the pedestrian. The
    /// walker and the path are then disabled so that nothing but the generator acts on them and the
    /// pedestrian stays at the given position.
    /// </summary>
    private static PedestrianCrowdPath Spawned(PedestrianCrowdGen gen, Vector3 at)
    {
        var copy = EngineObject.Instantiate(gen.pedestrianPathOriginal[0], gen.Transform);
        copy.GameObject.SetActive(true);
        copy.steeredByCrowd = true;
        copy.EnsureCurrentTarget();
        copy.SpawnNewPedestrian();
        copy.pedestrianCharacter!.Transform.Position = at;
        copy.pedestrianCharacter.GetComponent<SimpleWalker>()!.Enabled = false;
        copy.Enabled = false;
        gen.pedestrianPathInstances.Add(copy);
        return copy;
    }
}
