/*
 * Times a host frame while a pedestrian crowd generator holds its full crowd. Setup builds four
 * inactive path templates, then runs frames until 200 pedestrians exist, scattering them as they
 * appear. Step advances that same crowd, so its state carries over from one invocation to the
 * next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Bench.Ambient;

/// <summary>A crowd generator at its limit of 200: one physics step with the flocking pass forced on.</summary>
[MemoryDiagnoser]
public class CrowdGenBench
{
    private GameHost host = null!;
    private PedestrianCrowdGen gen = null!;

    [Params(true, false)]
    public bool SpatialIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 3);
        gen = new GameObject("crowd").AddComponent<PedestrianCrowdGen>();
        gen.maxNoOfInstances = 200;
        gen.minSpawnTime = gen.maxSpawnTime = 0f;
        gen.randomiseRoute = true;
        gen.useSpatialIndex = SpatialIndex;
        var templates = new PedestrianCrowdPath[4];
        for (var t = 0; t < templates.Length; t++)
        {
            var go = new GameObject("path");
            var path = go.AddComponent<PedestrianCrowdPath>();
            path.CheckObstacles = false;
            var walker = GameObject.CreatePrefab("walker");
            walker.AddComponent<SimpleWalker>();
            path.pedestrianPrefab = [walker];
            path.pedestrianNodes = new PedestrianDest[4];
            for (var n = 0; n < 4; n++)
            {
                var node = new GameObject("node");
                node.Transform.SetParent(go.Transform);
                // Template t starts at x = 15t, and node n adds 5n in x and 10n in z: template 2
                // runs from (30, 0, 0) to (45, 0, 30).
                node.Transform.Position = new Vector3(t * 15 + n * 5, 0, n * 10);
                path.pedestrianNodes[n] = node.AddComponent<PedestrianDest>();
            }

            go.SetActive(false);
            templates[t] = path;
        }

        gen.pedestrianPathOriginal = templates;
        // Spread the crowd so that the flocking sees a realistic mix of neighbours.
        var rng = new Random(3);
        // There is no frame cap: setup goes on until the generator's own count reaches 200, so
        // this number has to agree with maxNoOfInstances.
        while (gen.currentNoOfInstances < 200)
        {
            host.Frame(0.02);
            foreach (var p in gen.pedestrianPathInstances)
            {
                var t = p.pedestrianCharacter!.Transform;
                // Height doubles as the marker: a walker at exactly 0 has not been placed yet, and
                // the 0.01 it gets here keeps later passes from scattering it again.
                if (t.Position.Y == 0f) t.Position = new Vector3(rng.NextSingle() * 80, 0.01f, rng.NextSingle() * 60);
            }
        }
    }

    [Benchmark]
    public void Step()
    {
        // Cleared inside the measured method, not in Setup, so that it applies to every
        // invocation.
        gen.isWaitingForBoid = false;
        host.Frame(0.02);
    }
}
