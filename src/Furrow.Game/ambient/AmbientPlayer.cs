using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Ambient;

/// <summary>
/// Finds the player's vehicle for ambient characters: the vehicle registry's player vehicle, else
/// the object tagged "Player". Speeds are the controller's km/h.
/// </summary>
public static class AmbientPlayer
{
    public const string PlayerTag = "Player";

    /// <summary>Replaces the lookup (tests and tools).</summary>
    public static Func<GameObject?>? Override
    {
        get => OverrideSlot.Value;
        set => OverrideSlot.Value = value;
    }

    private static readonly HostSlot<Func<GameObject?>?> OverrideSlot = new();

    public static GameObject? Vehicle
    {
        get
        {
            if (Override is not null) return Override();
            var registered = VehicleRegistry.PlayerVehicle;
            return registered != null ? registered.GameObject : GameObject.FindWithTag(PlayerTag);
        }
    }

    /// <summary>The speed reading of a vehicle object: its own speed component, else its vehicle controller.</summary>
    public static IVehicleSpeed? SpeedSource(GameObject? vehicle)
    {
        if (vehicle == null) return null;
        var own = vehicle.GetComponent<IVehicleSpeed>();
        if (own is not null) return own;
        var controller = vehicle.GetComponent<VehicleController>();
        return controller != null ? new VehicleSpeedSource(controller) : null;
    }

    public static float SpeedOf(GameObject? vehicle) => SpeedSource(vehicle)?.Speed ?? 0f;

    /// <summary>The player object behind a collider: the collider's own object or its body's, when tagged "Player".</summary>
    public static GameObject? PlayerBehind(Collider other)
    {
        if (other.CompareTag(PlayerTag)) return other.GameObject;
        var body = other.AttachedRigidbody;
        return body != null && body.CompareTag(PlayerTag) ? body.GameObject : null;
    }
}
