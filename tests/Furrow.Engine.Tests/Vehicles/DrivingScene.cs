/*
 * Builds the shared world for the vehicle tests: a current GameHost, a flat ground box and a
 * controllable player tractor placed at y = 1, then run for one second so it settles on its
 * wheels. Disposing the scene disposes the host.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

/// <summary>A flat 400 m ground with one player tractor on it.</summary>
public sealed class DrivingScene : IDisposable
{
    public DrivingScene(float yaw = 0f)
    {
        Host = new GameHost();
        Host.MakeCurrent();
        var ground = new GameObject("Ground");
        // The box is 1 m thick, so a centre at -0.5 puts its top at y = 0, the height the other
        // tests measure from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Tractor = VehicleFactory.CreateTractor("Tractor", new Vector3(0f, 1f, 0f), yaw);
        VehicleRegistry.RegisterPlayerVehicle(Tractor, controllable: true);
        Host.RunSeconds(1);
    }

    public GameHost Host { get; }

    public VehicleController Tractor { get; }

    public VehicleInputs Inputs => VehicleRegistry.Inputs;

    public Vector3 Position => Tractor.Transform.Position;

    public static BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose() => Host.Dispose();
}
