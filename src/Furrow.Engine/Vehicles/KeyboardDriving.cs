using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Turns held keys into the shared control inputs: gas, brake then reverse, steering and handbrake.
/// It only writes while keys are in use, so the on-screen controls keep working beside it.
/// </summary>
public sealed class KeyboardDriving
{
    /// <summary>Below this speed (km/h) the vehicle counts as stopped for gear changes.</summary>
    public const float StoppedSpeed = 1f;

    private bool wasGas;
    private bool wasBrake;
    private bool wasSteering;
    private bool wasHandbrake;

    /// <summary>Steering change per second while a steering key is held.</summary>
    public float SteerRate { get; set; } = 3f;

    /// <summary>Steering change per second back to straight when the keys are released.</summary>
    public float ReturnRate { get; set; } = 4f;

    public void Apply(in DrivingKeys keys, VehicleInputs inputs, VehicleController? vehicle, float dt)
    {
        var stopped = vehicle is null || MathF.Abs(vehicle.ForwardSpeed) < StoppedSpeed;
        var gas = keys.Gas || keys.GasTrigger > 0.05f;
        var brake = keys.Brake || keys.BrakeTrigger > 0.05f;
        // A fresh press of a pedal takes the pedals back from the game; until then the game owns the gear too.
        if ((gas && !wasGas) || (brake && !wasBrake)) inputs.PlayerPressed();

        // Reverse gear: S held at a stop selects it, W at a stop selects forward again.
        if (vehicle is not null && stopped && !inputs.Overriding)
        {
            if (gas && !brake && vehicle.Direction < 0) vehicle.Direction = 1;
            else if (brake && !gas && vehicle.Direction > 0) vehicle.Direction = -1;
        }

        if (gas) inputs.Gas = keys.Gas ? 1f : keys.GasTrigger;
        else if (wasGas) inputs.Gas = 0f;
        if (brake) inputs.Brake = keys.Brake ? 1f : keys.BrakeTrigger;
        else if (wasBrake) inputs.Brake = 0f;
        if (keys.Handbrake) inputs.Handbrake = 1f;
        else if (wasHandbrake) inputs.Handbrake = 0f;

        var steer = (keys.Right ? 1f : 0f) - (keys.Left ? 1f : 0f);
        if (steer == 0f && keys.StickSteer != 0f)
        {
            inputs.Steering = keys.StickSteer;
            wasSteering = true;
        }
        else if (steer != 0f)
        {
            // Counter-steer snaps through the centre so a quick left-right feels direct.
            var current = MathF.Sign(inputs.Steering) == -MathF.Sign(steer) ? 0f : inputs.Steering;
            inputs.Steering = Mathx.MoveTowards(current, steer, SteerRate * dt);
            wasSteering = true;
        }
        else if (wasSteering)
        {
            inputs.Steering = Mathx.MoveTowards(inputs.Steering, 0f, ReturnRate * dt);
            wasSteering = inputs.Steering != 0f;
        }

        wasGas = gas;
        wasBrake = brake;
        wasHandbrake = keys.Handbrake;
    }
}
