/*
 * Advances the driving model by one physics step and supplies a smoothed pose for drawing between
 * steps. Simulate saves the old pose, casts a ray per wheel for suspension and ground contact,
 * then runs Drive, Steer and ApplyGrip in that order, since the last two use the forward speed
 * Drive returns. With no wheel on the ground it stops after the suspension pass.
 * GetInterpolatedPose blends from the saved pose to the current one, so code that moves the
 * vehicle abruptly should call SnapInterpolation afterwards.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>
    /// Scratch buffer reused by each wheel's ray, so casting does not allocate every step; at most
    /// eight hits are examined.
    /// </summary>
    [NonSerialized] private RaycastHit[]? groundHits;
    [NonSerialized] private Vector3 previousPosition;
    [NonSerialized] private Quaternion previousRotation = Quaternion.Identity;

    /// <summary>
    /// The pose between the last two physics steps at this frame's point in time, so a camera (or the
    /// renderer) can follow without the 50 Hz stepping showing.
    /// </summary>
    public void GetInterpolatedPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var clock = GameHost.Current.Clock;
        // Share of a step elapsed since the last one: 0.005 s into a 0.02 s step gives 0.25, a
        // quarter of the way from the old pose to the current one.
        var alpha = Mathx.Clamp01((float)((clock.Elapsed - clock.FixedElapsed) / clock.FixedDeltaTime));
        // A move of more than 10 m in one step is taken as a jump, and blending would sweep the
        // view across the gap.
        if (Vector3.DistanceSquared(previousPosition, t.Position) > 100f)
        {
            position = t.Position;
            rotation = t.Rotation;
            return;
        }

        position = Vector3.Lerp(previousPosition, t.Position, alpha);
        rotation = Quaternion.Slerp(previousRotation, t.Rotation, alpha);
    }

    /// <summary>
    /// Makes both ends of the blend equal, so after a teleport or on enabling the vehicle is not
    /// drawn sliding in from its old place.
    /// </summary>
    internal void SnapInterpolation()
    {
        previousPosition = Transform.Position;
        previousRotation = Transform.Rotation;
    }

    /// <summary>One physics step of the driving model; runs just before the physics world integrates.</summary>
    internal void Simulate(float dt)
    {
        var t = Transform;
        // Saved before the early return below, so a kinematic vehicle is still interpolated.
        previousPosition = t.Position;
        previousRotation = t.Rotation;
        var rb = Rigidbody;
        // The wheel count check also protects the division by it further down.
        if (rb.IsKinematic || Wheels.Count == 0)
        {
            IsGrounded = false;
            return;
        }

        var gravity = PhysicsWorld.ForCurrentHost().Gravity.Length();
        var up = t.Up;
        var grounded = 0;
        var driven = 0;
        var drivenGrounded = 0;
        var normal = Vector3.Zero;
        var perWheelMass = rb.Mass / Wheels.Count;
        var steerTarget = Mathx.Clamp(steerInput, -1f, 1f) * MaxSteerAngle;

        foreach (var w in Wheels)
        {
            // Runs before the ground test, so wheels steer in the air too. At 120 degrees per
            // second a 0.02 s step turns them 2.4 degrees.
            if (w.Steer) w.SteerAngle = Mathx.MoveTowards(w.SteerAngle, steerTarget, SteerSpeed * dt);
            if (w.Drive) driven++;
            var mount = t.TransformPoint(w.LocalPosition);
            // The floor keeps the divisions by travel below finite when the suspension length is
            // zero.
            var travel = MathF.Max(0.05f, w.SuspensionLength);
            var reach = travel + w.Radius;
            if (!CastGround(mount, -up, reach, out var hit))
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                w.IsSkidding = false;
                continue;
            }

            // Spring sized so the vehicle rests at half travel; damper as a share of critical.
            var k = perWheelMass * gravity / (0.5f * travel);
            // With 500 kg per wheel, gravity 9.81 and travel 0.3, k is 32700; at half travel it
            // pushes 4905 N, exactly that wheel's share of the weight.
            var c = 2f * SuspensionDamping * MathF.Sqrt(k * perWheelMass);
            // 0 is fully extended and 1 is all travel used. It can exceed 1, and the spring force
            // uses that unclamped value while the wheel stores a clamped one.
            var compression = (reach - hit.Distance) / travel;
            var closing = -Vector3.Dot(rb.GetPointVelocity(mount), up);
            // Never negative: on a fast rebound the damper term would otherwise pull the vehicle
            // down towards the ground.
            var force = MathF.Max(0f, k * compression * travel + c * closing);
            rb.AddForceAtPosition(up * force, mount);

            w.IsGrounded = true;
            w.GroundHit = hit;
            w.Compression = Mathx.Clamp01(compression);
            normal += hit.Normal;
            grounded++;
            if (w.Drive) drivenGrounded++;
        }

        IsGrounded = grounded > 0;
        if (!IsGrounded) return;

        normal = Vector3.Normalize(normal);
        var share = grounded / (float)Wheels.Count;
        // With one of two driven wheels in the air the engine gives half its acceleration. Without
        // driven wheels, the share of all grounded wheels is used.
        var driveShare = driven > 0 ? drivenGrounded / (float)driven : share;
        var fwd = Mathx.NormalizedOrZero(Mathx.ProjectOnPlane(t.Forward, normal));
        // The nose points straight along the ground normal, so there is no heading to drive or
        // steer along.
        if (fwd == Vector3.Zero) return;
        var right = Vector3.Normalize(Vector3.Cross(normal, fwd));

        var vf = Drive(rb, fwd, dt, driveShare);
        Steer(rb, vf, dt, share);
        ApplyGrip(rb, right, vf, dt, gravity, share);

        // Speed over radius is radians per second: 5 m/s on a 0.8 m wheel adds about 7.2 degrees
        // in 0.02 s. Wheels in the air turn as well.
        foreach (var w in Wheels) w.SpinAngle = (w.SpinAngle + vf / MathF.Max(0.05f, w.Radius) * dt * Mathx.Rad2Deg) % 360f;
    }

    /// <summary>Engine, brakes and rolling resistance along the heading; returns the new forward speed (m/s).</summary>
    private float Drive(Rigidbody rb, Vector3 fwd, float dt, float driveShare)
    {
        var vf = Vector3.Dot(rb.Velocity, fwd);
        var gear = direction;

        // In reverse gear the brake pedal drives backwards and the gas pedal brakes.
        var throttle = engineRunning ? Clamp01(gear > 0 ? throttleInput : brakeInput) : 0f;
        var pedalBrake = Clamp01(gear > 0 ? brakeInput : throttleInput);
        var brake = MathF.Max(pedalBrake, Clamp01(handbrakeInput));
        // A stopped engine holds the vehicle with full brake, whatever the pedals say.
        if (!engineRunning) brake = 1f;

        var wanted = vf;
        var driving = throttle > 0.01f && driveShare > 0f;
        if (driving)
        {
            // Throttle scales the governed speed, not the push: at 30 km/h, half throttle aims for
            // 4.17 m/s forwards.
            var top = maxSpeed / MsToKmh * (gear > 0 ? 1f : ReverseSpeedShare) * throttle;
            var s = gear * vf;
            // Taking the smaller value stops the last step from overshooting the governed speed.
            if (s < top) wanted += gear * MathF.Min(top - s, EngineAcceleration * driveShare * dt);
        }
        else
        {
            wanted = Mathx.MoveTowards(wanted, 0f, RollingResistance * dt);
        }

        // Moving towards zero means braking can stop the vehicle but never push it the other way.
        if (brake > 0.01f) wanted = Mathx.MoveTowards(wanted, 0f, BrakeDeceleration * brake * dt);

        // The governor also covers the body's drag while driving, so the top speed holds whatever
        // drag the game sets; coasting keeps the drag's slowing.
        var change = driving ? wanted * (1f + rb.Drag * dt) - vf : wanted - vf;
        rb.AddForce(fwd * change, ForceMode.VelocityChange);
        return wanted;
    }

    /// <summary>Turns about the rear axle: yaw rate = v·tan(δ) / wheelbase.</summary>
    private void Steer(Rigidbody rb, float vf, float dt, float share)
    {
        // Without both steering and fixed wheels there is no wheelbase, so the yaw is left to the
        // physics.
        if (!AxleSpan(out var rearZ, out var frontZ, out var steerAngle)) return;
        var wheelbase = MathF.Max(0.5f, frontZ - rearZ);
        // At 5 m/s, 35 degrees and a 2.5 m wheelbase the target is about 1.4 rad/s; a negative
        // speed reverses the turn.
        var target = vf * MathF.Tan(steerAngle * Mathx.Deg2Rad) / wheelbase;
        var w = rb.AngularVelocity;
        var up = Transform.Up;
        var yaw = Vector3.Dot(w, up);
        var next = Mathx.MoveTowards(yaw, target, 12f * share * dt);
        // Only the part about the vehicle's up axis changes, so pitch and roll from the suspension
        // survive.
        rb.AngularVelocity = w + up * (next - yaw);
    }

    /// <summary>Removes the rear axle's sideways slip up to the tyres' friction limit.</summary>
    private void ApplyGrip(Rigidbody rb, Vector3 right, float vf, float dt, float gravity, float share)
    {
        // The result can be ignored because the rear position is set either way, falling back to 0
        // when no fixed wheel exists.
        AxleSpan(out var rearZ, out _, out _);
        var rear = Transform.TransformPoint(new Vector3(0f, 0f, rearZ));
        var slip = Vector3.Dot(rb.GetPointVelocity(rear), right);
        // Largest sideways speed change in one step: 1.2 × 9.81 × 0.02 is about 0.24 m/s with all
        // wheels down. Slip beyond it remains, and the vehicle slides.
        var limit = Grip * gravity * dt * share;
        var correction = Mathx.Clamp(-slip, -limit, limit);
        rb.AddForce(right * correction, ForceMode.VelocityChange);

        var sliding = MathF.Abs(slip) > limit * 1.5f;
        // Counts as locked above 2 m/s with the handbrake or braking pedal past 0.9; in reverse
        // the gas pedal is the one that brakes.
        var locked = MathF.Abs(vf) > 2f && MathF.Max(Clamp01(handbrakeInput), direction > 0 ? Clamp01(brakeInput) : Clamp01(throttleInput)) > 0.9f;
        foreach (var w in Wheels) w.IsSkidding = w.IsGrounded && !w.Steer && (sliding || locked);
    }

    /// <summary>Rear axle z (non-steering wheels), front axle z (steering wheels) and the current steer angle.</summary>
    private bool AxleSpan(out float rearZ, out float frontZ, out float steerAngle)
    {
        // Wheels are sorted by their Steer flag, not by position, and each group is averaged into
        // one axle.
        float rearSum = 0f, frontSum = 0f, angle = 0f;
        int rearCount = 0, frontCount = 0;
        foreach (var w in Wheels)
        {
            if (w.Steer)
            {
                frontSum += w.LocalPosition.Z;
                angle += w.SteerAngle;
                frontCount++;
            }
            else
            {
                rearSum += w.LocalPosition.Z;
                rearCount++;
            }
        }

        rearZ = rearCount > 0 ? rearSum / rearCount : 0f;
        frontZ = frontCount > 0 ? frontSum / frontCount : 0f;
        steerAngle = frontCount > 0 ? angle / frontCount : 0f;
        return frontCount > 0 && rearCount > 0;
    }

    private bool CastGround(Vector3 origin, Vector3 direction, float reach, out RaycastHit hit)
    {
        groundHits ??= new RaycastHit[8];
        var n = Furrow.Engine.Physics.Physics.RaycastNonAlloc(origin, direction, groundHits, reach, GroundMask);
        var own = Rigidbody;
        var trailerBody = AttachedTrailer is { } tr && EngineObject.IsAlive(tr) ? tr.Body : null;
        for (var i = 0; i < n; i++)
        {
            var rbHit = groundHits[i].Rigidbody;
            // Skips the vehicle's own body and its coupled trailer, which the ray may meet before
            // the ground; otherwise a wheel would stand on them.
            if (rbHit is not null && (ReferenceEquals(rbHit, own) || ReferenceEquals(rbHit, trailerBody))) continue;
            hit = groundHits[i];
            // Cleared after the hit is taken, so the buffer does not keep references to scene
            // objects between casts.
            Array.Clear(groundHits, 0, n);
            return true;
        }

        Array.Clear(groundHits, 0, n);
        hit = default;
        return false;
    }
}
