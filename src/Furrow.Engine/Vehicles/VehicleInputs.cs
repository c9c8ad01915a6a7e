using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// The driving control inputs: what the on-screen pedals, the keyboard, a gamepad and the autoplay
/// driver all write, and what the player vehicle reads each frame. Game code may set them too
/// (e.g. gas 0 and brake 1 to stop the tractor).
/// </summary>
public sealed class VehicleInputs
{
    private float gas;
    private float gradualGas;
    private float brake;
    private float steering;
    private float handbrake;

    /// <summary>Gas pedal, 0..1.</summary>
    public float Gas
    {
        get => gas;
        set => gas = Mathx.Clamp01(value);
    }

    /// <summary>Slider-like gas control, −1..1: positive is gas, negative is brake (reverse in reverse gear).</summary>
    public float GradualGas
    {
        get => gradualGas;
        set => gradualGas = Mathx.Clamp(value, -1f, 1f);
    }

    /// <summary>Brake pedal, 0..1. In reverse gear it is the reverse pedal.</summary>
    public float Brake
    {
        get => brake;
        set => brake = Mathx.Clamp01(value);
    }

    /// <summary>Steering, −1 (left) .. 1 (right).</summary>
    public float Steering
    {
        get => steering;
        set => steering = Mathx.Clamp(value, -1f, 1f);
    }

    /// <summary>Handbrake, 0..1.</summary>
    public float Handbrake
    {
        get => handbrake;
        set => handbrake = Mathx.Clamp01(value);
    }

    /// <summary>The on-screen controls show the gradual gas slider instead of the gas and brake pedals.</summary>
    public bool UseGradualGas { get; set; }

    /// <summary>The on-screen steering control the player chose.</summary>
    public SteeringMode SteeringMode { get; set; } = SteeringMode.Buttons;

    /// <summary>Combined throttle of the gas pedal and the positive half of the gradual gas.</summary>
    public float Throttle => Mathx.Clamp01(gas + MathF.Max(0f, gradualGas));

    /// <summary>Combined brake of the brake pedal and the negative half of the gradual gas.</summary>
    public float BrakeAmount => MathF.Max(brake, MathF.Max(0f, -gradualGas));

    /// <summary>Lets go of every control.</summary>
    public void Release()
    {
        gas = 0f;
        gradualGas = 0f;
        brake = 0f;
        steering = 0f;
        handbrake = 0f;
    }
}
