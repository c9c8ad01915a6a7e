/*
 * Turns forces, impulses and kinematic move targets into velocities and poses for the physics
 * step. IntegrateVelocity runs before the contact solver, which reads the masks, inverse mass and
 * inverse inertia here, and IntegratePose then moves the body. Both work on the body's own
 * position and rotation, and the transform is written elsewhere. SetInertiaFromSize supplies the
 * inverse inertia, unless it is overridden, and the thickness used to choose substeps.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Centre of mass in world space from the pose the solver holds.</summary>
    internal Vector3 ComPosition => position + Vector3.Transform(centerOfMass, rotation);

    /// <summary>
    /// Zero makes a kinematic body act as infinitely heavy.
    /// </summary>
    internal float InverseMass => isKinematic ? 0f : 1f / mass;

    /// <summary>
    /// 1 for a free world axis and 0 for a frozen one, so multiplying by it removes frozen motion.
    /// </summary>
    internal Vector3 LinearMask => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    internal Vector3 AngularMask => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0 : 1,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0 : 1,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0 : 1);

    internal Vector3 Mask(Vector3 v) => v * LinearMask;

    internal Vector3 MaskAngular(Vector3 w) => w * AngularMask;

    /// <summary>I⁻¹ in world axes, restricted to the unfrozen rotation axes (symmetric, so solver masses stay right).</summary>
    internal Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        if (isKinematic) return Vector3.Zero;
        var m = AngularMask;
        // The inertia is stored per body axis, so the torque is turned into body space, scaled and
        // turned back.
        var local = Vector3.Transform(worldTorque * m, Quaternion.Conjugate(rotation));
        return Vector3.Transform(local * inverseInertiaLocal, rotation) * m;
    }

    /// <summary>
    /// The reverse mapping of ApplyInverseInertia, without the frozen-axis mask.
    /// </summary>
    private Vector3 InertiaWorld(Vector3 angularAcceleration)
    {
        var local = Vector3.Transform(angularAcceleration, Quaternion.Conjugate(rotation));
        return Vector3.Transform(local / inverseInertiaLocal, rotation);
    }

    /// <summary>Velocity of a point at offset r from the centre of mass.</summary>
    internal Vector3 PointVelocity(Vector3 r) => velocity + Vector3.Cross(angularVelocity, r);

    internal void ApplyImpulse(Vector3 impulse, Vector3 r)
    {
        if (isKinematic) return;
        velocity += impulse * (LinearMask / mass);
        angularVelocity += ApplyInverseInertia(Vector3.Cross(r, impulse));
    }

    /// <summary>Solid box inertia from the local extents of the body's colliders.</summary>
    internal void SetInertiaFromSize(Vector3 size)
    {
        var x2 = size.X * size.X;
        var y2 = size.Y * size.Y;
        var z2 = size.Z * size.Z;
        var k = mass / 12f;
        // Mass 12 and size (1, 2, 3) give 13, 10 and 5. The floor keeps the inverse finite for a
        // flat or empty size.
        var ix = MathF.Max(k * (y2 + z2), 1e-4f);
        var iy = MathF.Max(k * (x2 + z2), 1e-4f);
        var iz = MathF.Max(k * (x2 + y2), 1e-4f);
        if (inertiaOverride is null) inverseInertiaLocal = new Vector3(1f / ix, 1f / iy, 1f / iz);
        var half = size * 0.5f;
        // Updated even when the inertia is overridden; the floor keeps the division in SubstepsFor
        // bounded.
        minHalfExtent = MathF.Max(0.05f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
    }

    /// <summary>Forces, gravity and drag into velocity.</summary>
    internal void IntegrateVelocity(Vector3 gravity, float dt)
    {
        if (isKinematic) return;

        var accel = force / mass;
        // Gravity is already an acceleration, so it is not divided by mass.
        if (useGravity) accel += gravity;
        // Dividing by 1 + drag * dt slows without reversing for any non-negative drag: drag 2 over
        // 0.5 s halves the velocity.
        velocity = Mask(velocity + accel * dt) / (1f + drag * dt);
        angularVelocity = (angularVelocity + ApplyInverseInertia(torque) * dt) / (1f + angularDrag * dt);
        angularVelocity = MaskAngular(angularVelocity);
        var w2 = angularVelocity.LengthSquared();
        // Limits the spin rate but keeps its axis.
        if (w2 > maxAngularVelocity * maxAngularVelocity) angularVelocity *= maxAngularVelocity / MathF.Sqrt(w2);
    }

    internal void ClearForces() => force = torque = Vector3.Zero;

    internal void IntegratePose(float dt)
    {
        if (isKinematic)
        {
            // Without a new target the body counts as still, so contacts do not see last step's
            // motion.
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            if (moveTarget is { } target)
            {
                // The velocity implied by the jump, for contacts to react to: 0.1 m in 0.02 s is 5
                // m/s.
                velocity = (target - position) / dt;
                position = target;
                moveTarget = null;
            }

            if (rotateTarget is { } rt)
            {
                var delta = rt * Quaternion.Conjugate(rotation);
                // A quaternion and its negation are the same rotation; a non-negative W takes the
                // shorter way round.
                if (delta.W < 0) delta = -delta;
                var sinHalf = new Vector3(delta.X, delta.Y, delta.Z);
                var s = sinHalf.Length();
                // The vector part has length sin(angle / 2), so the angle is 2 * atan2(s, W).
                // Below the threshold there is no reliable axis.
                if (s > 1e-6f) angularVelocity = sinHalf / s * (2f * MathF.Atan2(s, delta.W) / dt);
                rotation = rt;
                rotateTarget = null;
            }

            return;
        }

        // Turn about the centre of mass, not the object's origin.
        var com = ComPosition + velocity * dt;
        var w = angularVelocity;
        var angle = w.Length() * dt;
        // Skips tiny turns, where dividing by the length of w could divide by zero.
        if (angle > 1e-9f)
        {
            var q = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
            // Multiplying on the left turns about a world axis; normalizing stops rounding errors
            // from building up.
            rotation = Quaternion.Normalize(q * rotation);
        }

        // Uses the new rotation, so the centre of mass lands on com while the origin swings around
        // it.
        position = com - Vector3.Transform(centerOfMass, rotation);
    }
}
