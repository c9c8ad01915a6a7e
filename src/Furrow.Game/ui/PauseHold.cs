using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.UI;

/// <summary>
/// While the pause screen shows, the player's vehicle (and whatever it tows) stands still, and
/// carries on with the speed it had when the game resumes. Screen fades run on game time, so the
/// pause holds the vehicle rather than stopping the clock.
/// </summary>
public sealed class PauseHold : Behaviour
{
    [NonSerialized] private readonly List<(Rigidbody Body, bool WasKinematic, Vector3 Velocity, Vector3 Spin)> held = [];

    protected override void OnEnable()
    {
        Release();
        if (VehicleRegistry.PlayerVehicle is not { } vehicle || !EngineObject.IsAlive(vehicle)) return;
        Hold(vehicle.Rigidbody);
        foreach (var trailer in EngineObject.FindObjectsOfType<VehicleTrailer>())
        {
            if (trailer.IsAttached && trailer.GetComponent<Rigidbody>() is { } body) Hold(body);
        }
    }

    protected override void OnDisable() => Release();

    private void Hold(Rigidbody body)
    {
        held.Add((body, body.IsKinematic, body.Velocity, body.AngularVelocity));
        body.IsKinematic = true;
    }

    private void Release()
    {
        foreach (var (body, wasKinematic, velocity, spin) in held)
        {
            if (!EngineObject.IsAlive(body)) continue;
            body.IsKinematic = wasKinematic;
            if (wasKinematic) continue;
            body.Velocity = velocity;
            body.AngularVelocity = spin;
        }

        held.Clear();
    }
}
