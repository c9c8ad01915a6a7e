/*
 * Adapts a vehicle's controller to the session's interface by passing speed, engine, gear and body
 * calls on to it. On enable and on each update it compares its own object with the session's
 * current vehicle and, on a match, registers the controller as the player vehicle. Pedal overrides
 * go through the registry's shared inputs instead of the controller.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;

namespace Furrow.Game.Content;

/// <summary>What the session asks of a vehicle, answered by the vehicle package; the vehicle being played becomes the player vehicle.</summary>
public sealed class GameVehicle : Behaviour, IGameVehicle
{
    [NonSerialized] private VehicleController? controller;

    /// <summary>
    /// Looked up on first use and then kept; a missing controller throws at that first call.
    /// </summary>
    private VehicleController Controller => controller ??= GetComponent<VehicleController>() ?? throw new InvalidOperationException($"'{Name}' has no vehicle controller.");

    GameObject IGameVehicle.GameObject => GameObject;

    public float TopSpeed
    {
        get => Controller.MaxSpeed;
        set => Controller.MaxSpeed = value;
    }

    public bool EngineRunning => Controller.EngineRunning;

    public void StartEngine() => Controller.StartEngine();

    public void StopEngine() => Controller.StopEngine();

    public void SetGear(int direction) => Controller.Direction = direction;

    /// <summary>
    /// Clears both movement and spin, but leaves engine and gear as they are.
    /// </summary>
    public void StopBody()
    {
        Controller.Rigidbody.Velocity = System.Numerics.Vector3.Zero;
        Controller.Rigidbody.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    public void PressReverse()
    {
        // The override lies on the shared inputs, so PedalsHeld reads the same on every
        // GameVehicle.
        VehicleRegistry.Inputs.Override(0f, 0.8f, ControllerVehicle.ReverseGrace);
    }

    public bool PedalsHeld => VehicleRegistry.Inputs.Overriding;

    public void HandBackPedals() => VehicleRegistry.Inputs.EndOverride();

    public void TakeControls()
    {
        // The comparison keeps the per-frame claim from registering the same vehicle again.
        if (VehicleRegistry.PlayerVehicle != Controller) VehicleRegistry.RegisterPlayerVehicle(Controller, controllable: true);
    }

    protected override void OnEnable() => Claim();

    protected override void Update() => Claim();

    // The vehicle the session drives takes the shared controls.
    private void Claim()
    {
        var game = GameManager.Instance;
        // A vehicle that is no longer current just stops claiming; the next one's registration
        // takes over.
        if (game is null || game.currentVehicle != GameObject) return;
        TakeControls();
    }
}
