/*
 * Times a crowd walking to random goals among random walls. Setup scatters everything over a 200
 * by 200 area, gives all characters the same wall array and links them through ShareAgents, then
 * runs five frames before Step is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Bench.Ambient;

/// <summary>One physics step of 1 000 social-force pedestrians with 50 walls, indexed and plain.</summary>
[MemoryDiagnoser]
public class SocialForceBench
{
    private GameHost host = null!;
    private SFCharacter[] crowd = null!;

    [Params(true, false)]
    public bool SpatialIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 1);
        // The fixed seed gives both SpatialIndex cases the same layout. Adding or moving a
        // NextSingle call shifts the values of everything placed after it.
        var rng = new Random(1);
        var walls = new Wall[50];
        for (var i = 0; i < walls.Length; i++)
        {
            var w = new GameObject("wall");
            w.Transform.Position = new Vector3(rng.NextSingle() * 200, 0, rng.NextSingle() * 200);
            w.Transform.EulerAngles = new Vector3(0, rng.NextSingle() * 180, 0);
            // Walls are scaled to between 5 and 15 along their own X axis.
            w.Transform.LocalScale = new Vector3(5 + rng.NextSingle() * 10, 1, 1);
            walls[i] = w.AddComponent<Wall>();
        }

        crowd = new SFCharacter[1000];
        for (var i = 0; i < crowd.Length; i++)
        {
            var goal = new GameObject("goal");
            goal.Transform.Position = new Vector3(rng.NextSingle() * 200, 0, rng.NextSingle() * 200);
            var go = new GameObject("ped");
            go.Transform.Position = new Vector3(rng.NextSingle() * 200, 0, rng.NextSingle() * 200);
            var c = go.AddComponent<SFCharacter>();
            c.destination = goal;
            c.walls = walls;
            c.useSpatialIndex = SpatialIndex;
            crowd[i] = c;
        }

        // Has to wait until the loop has filled the array, whose entries are null before that, and
        // comes before the first frame.
        SFCharacter.ShareAgents(crowd);
        host.RunFrames(5, 0.02);
    }

    /// <summary>One frame of 0.02 s runs exactly one physics step.</summary>
    [Benchmark]
    public void Step() => host.Frame(0.02);
}
