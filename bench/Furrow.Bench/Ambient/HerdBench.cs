/*
 * Times a frame of 500 animals for four cases: two herd components, each with and without the
 * spatial index. Setup builds the herd that Kind names and runs a few frames, and Frame then
 * advances the same herd on each invocation.
 */
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Bench.Ambient;

/// <summary>One frame of a 500-animal herd of each kind.</summary>
[MemoryDiagnoser]
public class HerdBench
{
    private GameHost host = null!;

    [Params(true, false)]
    public bool SpatialIndex { get; set; }

    [Params("Herd", "HerdO")]
    public string Kind { get; set; } = "Herd";

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 2);
        // The text must match exactly; any other value builds the AnimalHerdO.
        if (Kind == "Herd")
        {
            var herd = new GameObject("herd").AddComponent<AnimalHerd>();
            herd.animalPrefab = GameObject.CreatePrefab("sheep");
            herd.numAnimals = 500;
            herd.herdRadius = 60f;
            herd.avoidanceDistance = 3f;
            herd.useSpatialIndex = SpatialIndex;
        }
        else
        {
            var template = GameObject.CreatePrefab("cow");
            template.AddComponent<SimpleBody>();
            var herd = new GameObject("herd").AddComponent<AnimalHerdO>();
            herd.animalPrefab = template;
            herd.herdSize = 500;
            herd.avoidanceRadius = 3f;
            herd.maxSpeed = 2f;
            herd.maxSteerForce = 1f;
            herd.useSpatialIndex = SpatialIndex;
        }

        // Work done in the first five frames, about 0.083 s of game time, stays out of the
        // measurement.
        host.RunFrames(5, 1.0 / 60);
    }

    [Benchmark]
    public void Frame() => host.Frame(1.0 / 60);
}
