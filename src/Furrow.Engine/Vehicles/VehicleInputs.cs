using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// The driving control inputs: what the on-screen pedals, the keyboard, a gamepad and the autoplay
/// driver all write, and what the player vehicle reads each frame. Game code does not write the
/// pedals: it sets an override (<see cref="Override"/>) that wins until it is ended, by the game or
/// by the player's next press of a pedal, so a value the game left behind never sticks.
/// </summary>
public sealed class VehicleInputs
{
    private bool overriding;
    private float graceLeft;
    private float overrideGas;
    private float overrideBrake;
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

    /// <summary>True while the game holds the pedals (backing onto an implement, the stop at the hitch).</summary>
    public bool Overriding => overriding;

    /// <summary>Combined throttle of the gas pedal and the positive half of the gradual gas, or the override's.</summary>
    public float Throttle => overriding ? overrideGas : Mathx.Clamp01(gas + MathF.Max(0f, gradualGas));

    /// <summary>Combined brake of the brake pedal and the negative half of the gradual gas, or the override's. In reverse gear it backs.</summary>
    public float BrakeAmount => overriding ? overrideBrake : MathF.Max(brake, MathF.Max(0f, -gradualGas));

    /// <summary>
    /// The game holds gas and brake at these values until <see cref="EndOverride"/> or the player's next
    /// pedal press after <paramref name="grace"/> seconds (a press still meant for what came before).
    /// </summary>
    public void Override(float gasValue, float brakeValue, float grace = 0f)
    {
        overriding = true;
        graceLeft = MathF.Max(0f, grace);
        overrideGas = Mathx.Clamp01(gasValue);
        overrideBrake = Mathx.Clamp01(brakeValue);
    }

    /// <summary>Hands the pedals back to the player's own values.</summary>
    public void EndOverride() => overriding = false;

    /// <summary>A pedal pressed by the player: it takes the pedals back unless the override is in its grace time.</summary>
    public void PlayerPressed()
    {
        if (graceLeft <= 0f) overriding = false;
    }

    internal void Tick(float dt)
    {
        if (graceLeft > 0f) graceLeft = MathF.Max(0f, graceLeft - dt);
    }

    /// <summary>Lets go of every control.</summary>
    public void Release()
    {
        overriding = false;
        gas = 0f;
        gradualGas = 0f;
        brake = 0f;
        steering = 0f;
        handbrake = 0f;
    }
}
