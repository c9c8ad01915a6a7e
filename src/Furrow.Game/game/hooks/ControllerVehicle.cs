using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Game;

/// <summary>The session's view of a vehicle package controller.</summary>
public sealed class ControllerVehicle(VehicleController vehicle) : IGameVehicle
{
    public VehicleController Controller => vehicle;

    public GameObject GameObject => vehicle.GameObject;

    public float TopSpeed
    {
        get => vehicle.MaxSpeed;
        set => vehicle.MaxSpeed = value;
    }

    public void StartEngine() => vehicle.StartEngine();

    public void StopEngine() => vehicle.StopEngine();

    public void SetGear(int direction) => vehicle.Direction = direction;

    public void StopBody()
    {
        if (vehicle.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.Velocity = System.Numerics.Vector3.Zero;
    }

    public void PressReverse()
    {
        VehicleRegistry.Inputs.Override(0f, 0.8f, ReverseGrace);
    }

    /// <summary>Seconds a press still counts as the drive onto the bay, not as taking the pedals back.</summary>
    public const float ReverseGrace = 1.5f;

    public bool PedalsHeld => VehicleRegistry.Inputs.Overriding;

    public void HandBackPedals() => VehicleRegistry.Inputs.EndOverride();

    public void TakeControls()
    {
        if (VehicleRegistry.PlayerVehicle != vehicle) VehicleRegistry.RegisterPlayerVehicle(vehicle, controllable: true);
    }

    /// <summary>The controller on an object, or null.</summary>
    public static IGameVehicle? On(GameObject? go)
    {
        if (go == null) return null;
        if (go.GetComponent<IGameVehicle>() is { } own) return own;
        return go.GetComponent<VehicleController>() is { } c ? new ControllerVehicle(c) : null;
    }
}
