/*
 * Times the host's per-frame cost with trivial behaviours, so that the engine's own work
 * dominates. Setup creates the objects and warms up for five frames, Frame is measured, and
 * Cleanup disposes the host.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Bench.Core;

/// <summary>One frame of the host with 10 000 ticking behaviours and 1 000 running routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        host = new GameHost();
        for (var i = 0; i < 10_000; i++)
        {
            var go = new GameObject("b" + i);
            var spinner = go.AddComponent<Spinner>();
            // The first 1 000 objects carry a routine as well as an Update; it yields null without
            // end, so it stays running throughout the benchmark.
            if (i < 1_000) spinner.StartRoutine(Forever());
        }

        host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Selecting the host is part of the measured time.
        host.MakeCurrent();
        host.Frame(1.0 / 60.0);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += 90f * Time.DeltaTime;
    }
}
