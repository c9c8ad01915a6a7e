using Furrow.Engine.Core;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// The active player vehicle, the player camera and the shared control inputs of the running game.
/// State lives in the host's <see cref="VehicleSystem"/>, so every new host starts empty.
/// </summary>
public static class VehicleRegistry
{
    private static VehicleSystem System => GameHost.Current.GetSystem<VehicleSystem>();

    /// <summary>The vehicle the player drives, or null.</summary>
    public static VehicleController? PlayerVehicle => System.PlayerVehicle;

    /// <summary>The chase camera that follows the player, or null.</summary>
    public static ChaseCamera? PlayerCamera => System.PlayerCamera;

    /// <summary>The control inputs the on-screen controls, keys and autoplay share.</summary>
    public static VehicleInputs Inputs => System.Inputs;

    /// <summary>Makes <paramref name="vehicle"/> the player vehicle; when controllable it reads <see cref="Inputs"/>.</summary>
    public static void RegisterPlayerVehicle(VehicleController vehicle, bool controllable)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        System.SetPlayerVehicle(vehicle, controllable);
    }

    /// <summary>Forgets the player vehicle (it keeps its last inputs released).</summary>
    public static void DeregisterPlayerVehicle() => System.SetPlayerVehicle(null, false);

    public static void RegisterPlayerCamera(ChaseCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        System.PlayerCamera = camera;
    }
}
