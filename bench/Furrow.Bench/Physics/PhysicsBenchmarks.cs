/*
 * Times a physics step and two kinds of raycast in one seeded scene. Setup builds the ground,
 * obstacles, triggers and moving bodies through Box, then runs the step 50 times, one second of
 * simulation, before measurement. PhysicsStep drives the bodies at set speeds and turns them round
 * near the edge, so the scene goes on moving however many times it is invoked.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Bench.Physics;

/// <summary>A farm-sized scene: 2 000 static boxes, 60 moving bodies on the ground, 30 triggers.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    private GameHost host = null!;
    private PhysicsWorld world = null!;
    private readonly List<Rigidbody> bodies = [];
    /// <summary>
    /// Entry i belongs to bodies[i], so the length must match the number of bodies that Setup
    /// creates.
    /// </summary>
    private readonly Vector3[] speeds = new Vector3[60];
    private readonly RaycastHit[] hits = new RaycastHit[4];

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 7);
        world = host.GetSystem<PhysicsWorld>();
        var rng = new Random(7);
        // One unit thick and centred at -0.5, so its top is at 0; the boxes below are placed at
        // half their height to stand on it.
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), false);
        for (var i = 0; i < 2000; i++)
        {
            var p = new Vector3(rng.NextSingle() * 380 - 190, 1, rng.NextSingle() * 380 - 190);
            var box = Box("static" + i, p, new Vector3(1 + rng.NextSingle() * 3, 2, 1 + rng.NextSingle() * 3), false);
            box.Transform.Rotation = Furrow.Engine.Mathematics.Rotation.Euler(0, rng.NextSingle() * 360, 0);
        }

        for (var i = 0; i < 30; i++) Box("trigger" + i, new Vector3(rng.NextSingle() * 100 - 50, 1, rng.NextSingle() * 100 - 50), new Vector3(4, 2, 4), true);
        for (var i = 0; i < 60; i++)
        {
            var box = Box("body" + i, new Vector3(rng.NextSingle() * 100 - 50, 0.75f, rng.NextSingle() * 100 - 50), new Vector3(1.5f, 1.5f, 3f), false);
            var rb = box.GameObject.AddComponent<Rigidbody>();
            rb.Mass = 1000f;
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            bodies.Add(rb);
            var a = rng.NextSingle() * MathF.Tau;
            // A unit direction times 8: an angle of a quarter turn gives (8, 0, 0).
            speeds[i] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 8f;
        }

        for (var i = 0; i < 50; i++) PhysicsStep();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Turn back before the edge of the ground so the scene stays the same all run long.
            var p = b.Position;
            // The sign test stops a body from flipping back and forth. At x = 151 with speed 5 it
            // turns to -5, and if it is still beyond 150 in the next step, the speed already
            // points inward and is kept.
            if ((p.X > 150 && speeds[i].X > 0) || (p.X < -150 && speeds[i].X < 0)) speeds[i].X = -speeds[i].X;
            if ((p.Z > 150 && speeds[i].Z > 0) || (p.Z < -150 && speeds[i].Z < 0)) speeds[i].Z = -speeds[i].Z;
            // Sets the horizontal speed anew so collisions do not wear it down, and keeps Y so
            // that falling and resting stay with the physics.
            b.Velocity = new Vector3(speeds[i].X, b.Velocity.Y, speeds[i].Z);
        }

        world.Step(0.02f);
    }

    /// <summary>
    /// The direction (1, 0, 0.9) has length 1.345 and becomes about (0.743, 0, 0.669), so a ray of
    /// 100 ends near (-105.7, 1.2, -103.1). At height 1.2 it can meet the static boxes, which reach
    /// up to 2.
    /// </summary>
    [Benchmark]
    public bool PhysicsRaycast() => world.Raycast(new Vector3(-180, 1.2f, -170), Vector3.Normalize(new Vector3(1, 0, 0.9f)), out _, 100f);

    /// <summary>
    /// Casts the same ray but writes into the shared four-entry array, so the caller creates no
    /// array per call.
    /// </summary>
    [Benchmark]
    public int PhysicsRaycastNonAlloc() => world.RaycastNonAlloc(new Vector3(-180, 1.2f, -170), Vector3.Normalize(new Vector3(1, 0, 0.9f)), hits, 100f);

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
