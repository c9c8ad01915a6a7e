using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Arcade driving model for tractors, trailers with an engine and the harvesting machine: ray-cast
/// suspension, drive at the driven wheels up to a governed top speed, brake, lateral grip and steering
/// about the rear axle. Needs a <see cref="Rigidbody"/> and a solid collider on the same object.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    public const float MsToKmh = 3.6f;

    private int direction = 1;
    private float maxSpeed = 30f;

    /// <summary>The wheels; set up when the vehicle is authored.</summary>
    public List<VehicleWheel> Wheels = [];

    /// <summary>The point trailers and implements couple to (a child transform), or null for <see cref="HitchOffset"/>.</summary>
    public Transform? HitchPoint;

    /// <summary>Hitch position in local space when no <see cref="HitchPoint"/> is set.</summary>
    public Vector3 HitchOffset = new(0f, 0.6f, -2.5f);

    /// <summary>Acceleration of the engine at full throttle (m/s²).</summary>
    public float EngineAcceleration = 6f;

    /// <summary>Deceleration of full brake (m/s²).</summary>
    public float BrakeDeceleration = 9f;

    /// <summary>Top speed in reverse as a share of <see cref="MaxSpeed"/>.</summary>
    public float ReverseSpeedShare = 0.5f;

    /// <summary>Rolling resistance with no pedal (m/s²).</summary>
    public float RollingResistance = 0.4f;

    /// <summary>Largest steer angle of the steering wheels, degrees.</summary>
    public float MaxSteerAngle = 35f;

    /// <summary>How fast the road wheels follow the steering input, degrees per second.</summary>
    public float SteerSpeed = 120f;

    /// <summary>Tyre friction coefficient (sideways grip limit = μ·g).</summary>
    public float Grip = 1.2f;

    /// <summary>Suspension damping ratio (1 = critical).</summary>
    public float SuspensionDamping = 0.6f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = LayerMask.Everything;

    public EngineSoundMode EngineSound = EngineSoundMode.OneSource;

    /// <summary>Low-beam headlights on.</summary>
    public bool LowBeamHeadlights;

    [NonSerialized] private Rigidbody? body;
    [NonSerialized] private bool engineRunning = true;
    [NonSerialized] private float throttleInput;
    [NonSerialized] private float brakeInput;
    [NonSerialized] private float steerInput;
    [NonSerialized] private float handbrakeInput;

    public Rigidbody Rigidbody => body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Vehicle '{Name}' needs a Rigidbody on its object.");

    public bool EngineRunning => engineRunning;

    /// <summary>Gear direction: 1 forward, −1 reverse.</summary>
    public int Direction
    {
        get => direction;
        set => direction = value is 1 or -1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The gear direction is 1 (forward) or -1 (reverse).");
    }

    /// <summary>Top speed in km/h.</summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set => maxSpeed = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Top speed must be zero or more km/h.");
    }

    /// <summary>Speed along the vehicle's heading in km/h, negative when rolling backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Rigidbody.Velocity, Transform.Forward) * MsToKmh;

    /// <summary>
    /// Reported speed in km/h (never negative). Setting it keeps the direction of travel and changes
    /// the pace along the heading; 0 stops the vehicle.
    /// </summary>
    public float Speed
    {
        get => MathF.Abs(ForwardSpeed);
        set
        {
            var rb = Rigidbody;
            var fwd = Transform.Forward;
            var v = rb.Velocity;
            var along = Vector3.Dot(v, fwd);
            var sign = along < 0f ? -1f : 1f;
            var side = v - fwd * along;
            side.Y = value == 0f ? MathF.Min(side.Y, 0f) : side.Y;
            rb.Velocity = (value == 0f ? new Vector3(0f, side.Y, 0f) : side) + fwd * (sign * MathF.Max(0f, value) / MsToKmh);
            if (value == 0f) rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Throttle 0..1 the model uses this step (the game may change it in FixedUpdate).</summary>
    public float ThrottleInput
    {
        get => throttleInput;
        set => throttleInput = value;
    }

    /// <summary>Brake 0..1 (in reverse gear, the reverse pedal).</summary>
    public float BrakeInput
    {
        get => brakeInput;
        set => brakeInput = value;
    }

    /// <summary>Steering −1..1.</summary>
    public float SteerInput
    {
        get => steerInput;
        set => steerInput = value;
    }

    public float HandbrakeInput
    {
        get => handbrakeInput;
        set => handbrakeInput = value;
    }

    /// <summary>At least one wheel touched the ground on the last step.</summary>
    [NonSerialized] public bool IsGrounded;

    /// <summary>The trailer coupled to this vehicle, or null.</summary>
    [NonSerialized] public VehicleTrailer? AttachedTrailer;

    /// <summary>Reads <see cref="VehicleRegistry.Inputs"/> when this is the player vehicle.</summary>
    public bool CanControl => VehicleRegistry.PlayerVehicle == this && GameHost.Current.GetSystem<VehicleSystem>().PlayerControllable;

    public Vector3 HitchPosition => HitchPoint is { } h && EngineObject.IsAlive(h) ? h.Position : Transform.TransformPoint(HitchOffset);

    public VehicleWheel? RearLeftWheel => FindRearWheel(left: true);

    public VehicleWheel? RearRightWheel => FindRearWheel(left: false);

    public void StartEngine() => engineRunning = true;

    public void StopEngine()
    {
        engineRunning = false;
        throttleInput = 0f;
    }

    /// <summary>Places the vehicle and clears its motion (for spawning and teleports).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AngularVelocity = Vector3.Zero;
        SnapInterpolation();
    }

    internal void ReadInputs(VehicleInputs inputs)
    {
        throttleInput = inputs.Throttle;
        brakeInput = inputs.BrakeAmount;
        steerInput = inputs.Steering;
        handbrakeInput = inputs.Handbrake;
    }

    internal void ReleaseInputs()
    {
        throttleInput = 0f;
        brakeInput = 0f;
        steerInput = 0f;
        handbrakeInput = 0f;
    }

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is null) throw new InvalidOperationException($"Vehicle '{Name}' needs a Rigidbody on its object.");
    }

    protected override void OnEnable()
    {
        SnapInterpolation();
        GameHost.Current.GetSystem<VehicleSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        if (GameHost.HasCurrent) GameHost.Current.GetSystem<VehicleSystem>().Remove(this);
    }

    private VehicleWheel? FindRearWheel(bool left)
    {
        VehicleWheel? best = null;
        foreach (var w in Wheels)
        {
            if (left ? w.LocalPosition.X > 0f : w.LocalPosition.X < 0f) continue;
            if (best is null || w.LocalPosition.Z < best.LocalPosition.Z - 0.01f) best = w;
        }

        return best;
    }

    private static float Clamp01(float v) => Mathx.Clamp01(v);
}
