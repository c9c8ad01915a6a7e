using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Vehicles;

/// <summary>Builds the physical part of a standard tractor and trailer; the game adds looks and triggers.</summary>
public static class VehicleFactory
{
    /// <summary>
    /// A four-wheeled tractor: 3 t body box 2.2 × 1.6 × 4 m resting about 0.8 m above the ground,
    /// small front wheels (0.45 m) steer, big rear wheels (0.75 m) drive; all touch the ground at the same height; a hitch child "Hitch" behind the rear axle.
    /// </summary>
    public static VehicleController CreateTractor(string name, Vector3 position, float yawDegrees = 0f, float mass = 3000f)
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.SetPositionAndRotation(position, Mathematics.Rotation.Euler(0f, yawDegrees, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 1.6f, 4f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0.5f;
        rb.CenterOfMass = new Vector3(0f, 0.3f, 0f);

        var hitch = new GameObject("Hitch");
        hitch.Transform.SetParent(go.Transform, worldPositionStays: false);
        hitch.Transform.LocalPosition = new Vector3(0f, 0.6f, -2.6f);

        var v = go.AddComponent<VehicleController>();
        v.HitchPoint = hitch.Transform;
        v.Wheels =
        [
            new VehicleWheel("FrontLeft", new Vector3(-1f, -0.15f, 1.4f), 0.45f, steer: true, drive: false) { DrawSkids = false },
            new VehicleWheel("FrontRight", new Vector3(1f, -0.15f, 1.4f), 0.45f, steer: true, drive: false) { DrawSkids = false },
            new VehicleWheel("RearLeft", new Vector3(-1f, 0.15f, -1.2f), 0.75f, steer: false, drive: true),
            new VehicleWheel("RearRight", new Vector3(1f, 0.15f, -1.2f), 0.75f, steer: false, drive: true),
        ];
        return v;
    }

    /// <summary>
    /// A single-axle trailer box 2.2 × 1.4 × 3.4 m with its drawbar tip "Coupling" 2.6 m ahead of its
    /// origin, and a kinematic-when-coupled body.
    /// </summary>
    public static VehicleTrailer CreateTrailer(string name, Vector3 position, float yawDegrees = 0f, float mass = 1500f)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, Mathematics.Rotation.Euler(0f, yawDegrees, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 1.4f, 3.4f);
        box.Center = new Vector3(0f, 0.7f, -0.3f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;

        var coupling = new GameObject("Coupling");
        coupling.Transform.SetParent(go.Transform, worldPositionStays: false);
        coupling.Transform.LocalPosition = new Vector3(0f, 0.6f, 2.6f);

        var trailer = go.AddComponent<VehicleTrailer>();
        trailer.CouplingPoint = coupling.Transform;
        trailer.AxleZ = -0.6f;
        trailer.RideHeight = 0.6f;
        return trailer;
    }
}
