using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Drives a vehicle through its waypoints using only the control inputs a player has (gas, brake,
/// steering, and the gear change at a stop that the keys make): pure pursuit with a look-ahead,
/// slower for sharp turns, stopping at the last point, and backing out when stuck against something.
/// </summary>
public sealed class AutoDriver : Behaviour
{
    /// <summary>The vehicle driven; the player vehicle when null.</summary>
    public VehicleController? Vehicle;

    /// <summary>Corners to pass in order; the last one is stopped at.</summary>
    public List<Vector3> Waypoints = [];

    public float LookAhead = 7f;

    /// <summary>Distance to the last corner that counts as arrived.</summary>
    public float ArriveRadius = 1.5f;

    /// <summary>Cruising speed in km/h (the vehicle's top speed caps it).</summary>
    public float CruiseSpeed = 25f;

    /// <summary>Speed for corners sharper than 45°, km/h.</summary>
    public float CornerSpeed = 9f;

    /// <summary>Seconds without progress under gas before backing out.</summary>
    public float StuckTime = 1.5f;

    public float ReverseTime = 1.5f;

    /// <summary>Seconds spent aiming off to one side after backing out, to get round what blocked the way.</summary>
    public float DetourTime = 4f;

    [NonSerialized] private int index;
    [NonSerialized] private float stuckFor;
    [NonSerialized] private float reverseFor;
    [NonSerialized] private float detourFor;
    [NonSerialized] private float detourSide = 1f;

    /// <summary>The inputs written; the shared player inputs unless set.</summary>
    [NonSerialized] public VehicleInputs? Inputs;

    public int CurrentIndex => index;

    public bool IsFinished => Waypoints.Count > 0 && index >= Waypoints.Count;

    /// <summary>Starts over with a new route.</summary>
    public void SetRoute(IEnumerable<Vector3> corners)
    {
        Waypoints = [.. corners];
        index = 0;
        stuckFor = 0f;
        reverseFor = 0f;
    }

    protected override void Update() => Steer();

    /// <summary>
    /// One frame of driving. A driver outside the frame loop (the level autoplay) calls this between
    /// frames on a driver that is not in the scene, so its writes are inputs a recording can hold.
    /// </summary>
    public void Steer()
    {
        var v = Vehicle is { } own && EngineObject.IsAlive(own) ? own : VehicleRegistry.PlayerVehicle;
        var inputs = Inputs ?? VehicleRegistry.Inputs;
        // While the game holds the pedals (an automatic reverse) it owns the gear too.
        if (v is null || Waypoints.Count == 0 || inputs.Overriding) return;
        var dt = Time.DeltaTime;
        var pos = v.Transform.Position;

        if (IsFinished)
        {
            Hold(inputs, v);
            return;
        }

        var last = index == Waypoints.Count - 1;
        var target = Waypoints[index];
        var distance = Mathx.Flat(target - pos).Length();
        if (last ? distance < ArriveRadius : distance < LookAhead * 0.6f)
        {
            index++;
            if (IsFinished)
            {
                Hold(inputs, v);
                return;
            }

            target = Waypoints[index];
            distance = Mathx.Flat(target - pos).Length();
            last = index == Waypoints.Count - 1;
        }

        if (reverseFor > 0f)
        {
            BackOut(inputs, v, target, dt);
            return;
        }

        // Pure pursuit: aim at the point LookAhead along the path, steer on the arc through it.
        var aim = AimPoint(pos, target, distance);
        if (detourFor > 0f)
        {
            detourFor -= dt;
            var toward = Mathx.NormalizedOrZero(Mathx.Flat(target - pos));
            aim = pos + Vector3.Transform(toward, Rotation.Euler(0f, 60f * detourSide, 0f)) * LookAhead;
        }

        var local = v.Transform.InverseTransformPoint(aim);
        var alpha = MathF.Atan2(local.X, local.Z);
        var ld = MathF.Max(1f, new Vector2(local.X, local.Z).Length());
        var wheelbase = 2.6f;
        var steer = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / ld) * Mathx.Rad2Deg / MathF.Max(1f, v.MaxSteerAngle);
        inputs.Steering = Mathx.Clamp(steer, -1f, 1f);

        var wanted = MathF.Min(CruiseSpeed, v.MaxSpeed);
        var turn = MathF.Abs(alpha) * Mathx.Rad2Deg;
        if (turn > 45f) wanted = MathF.Min(wanted, CornerSpeed);
        else if (turn > 20f) wanted = MathF.Min(wanted, Mathx.Lerp(wanted, CornerSpeed, (turn - 20f) / 25f));
        if (last) wanted = MathF.Min(wanted, MathF.Max(3f, MathF.Sqrt(2f * 3f * distance) * VehicleController.MsToKmh));

        if (v.Direction < 0 && v.Speed < KeyboardDriving.StoppedSpeed) v.Direction = 1;
        var speed = v.ForwardSpeed;
        if (speed > wanted + 3f)
        {
            inputs.Gas = 0f;
            inputs.Brake = Mathx.Clamp01((speed - wanted) / 10f);
        }
        else
        {
            inputs.Brake = 0f;
            inputs.Gas = Mathx.Clamp01(wanted / MathF.Max(1f, v.MaxSpeed) + 0.05f);
        }

        stuckFor = inputs.Gas > 0.2f && MathF.Abs(speed) < 1f ? stuckFor + dt : 0f;
        if (stuckFor > StuckTime)
        {
            stuckFor = 0f;
            reverseFor = ReverseTime;
        }
    }

    private Vector3 AimPoint(Vector3 pos, Vector3 target, float distance)
    {
        if (distance >= LookAhead || index + 1 >= Waypoints.Count) return target;
        // Carry the look-ahead past the corner onto the next leg.
        var next = Waypoints[index + 1];
        var leg = Mathx.NormalizedOrZero(Mathx.Flat(next - target));
        return target + leg * (LookAhead - distance);
    }

    private void BackOut(VehicleInputs inputs, VehicleController v, Vector3 target, float dt)
    {
        inputs.Gas = 0f;
        if (v.Direction > 0)
        {
            // Stop first, then select reverse as the brake key does at a standstill.
            inputs.Brake = 1f;
            if (v.Speed < KeyboardDriving.StoppedSpeed) v.Direction = -1;
            return;
        }

        var local = v.Transform.InverseTransformPoint(target);
        detourSide = local.X >= 0f ? 1f : -1f;
        inputs.Steering = -detourSide;
        inputs.Brake = 0.8f;
        reverseFor -= dt;
        if (reverseFor <= 0f)
        {
            detourFor = DetourTime;
            inputs.Brake = 0f;
            inputs.Steering = 0f;
        }
    }

    private static void Hold(VehicleInputs inputs, VehicleController v)
    {
        inputs.Gas = 0f;
        inputs.GradualGas = 0f;
        inputs.Steering = 0f;
        if (v.Direction < 0 && v.Speed < KeyboardDriving.StoppedSpeed) v.Direction = 1;
        inputs.Brake = v.Direction > 0 ? 1f : 0f;
    }
}
