/*
 * Advances the bodies by one fixed step and resolves their solid contacts with impulses. Step
 * syncs the colliders, reads moved transforms into the bodies and moves kinematic bodies once.
 * Each substep then finds pairs, integrates velocities, solves, moves the dynamic bodies, corrects
 * leftover overlap and writes the poses back. FindPairs refills the shared contacts buffer, which
 * Solve and CorrectPositions then consume, so that order matters. Forces are cleared and events
 * dispatched only after the last substep.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Depth left uncorrected, so resting bodies stay in contact instead of separating and touching
    /// again.
    /// </summary>
    private const float Slop = 0.005f;
    private const float PositionCorrection = 0.8f;

    /// <summary>
    /// Only the first contactCount entries are valid; the array is reused and doubles when full.
    /// </summary>
    private SolverContact[] contacts = new SolverContact[64];
    private int contactCount;
    /// <summary>
    /// Raised once per Step, so the substeps of one step share a value.
    /// </summary>
    private int stepStamp;

    protected internal override void FixedStep() => Step(Host.Clock.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds: integrate, resolve contacts, deliver events.</summary>
    public void Step(float dt)
    {
        // Written as a negation so that NaN is rejected too.
        if (!(dt > 0f)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "A physics step must be longer than zero.");
        Sync(checkMoves: true);
        stepStamp++;
        ReadPoses();
        for (var i = 0; i < bodies.Count; i++)
        {
            // Runs once with the full dt because IntegratePose consumes the move target: a second
            // call would set the velocity to zero, and contacts would no longer feel the motion.
            if (bodies[i].IsKinematic) bodies[i].IntegratePose(dt);
        }

        var substeps = SubstepsFor(dt);
        var h = dt / substeps;
        for (var s = 0; s < substeps; s++)
        {
            // Sync built the grid for the first substep; later ones need it rebuilt because
            // WritePoses has moved the shapes.
            if (s > 0) RebuildDynamicIndex();
            FindPairs();
            // Gravity goes in before Solve so that contacts can cancel it, and poses move
            // afterwards with the solved velocities.
            for (var i = 0; i < bodies.Count; i++) bodies[i].IntegrateVelocity(Gravity, h);
            Solve();
            for (var i = 0; i < bodies.Count; i++)
            {
                if (!bodies[i].IsKinematic) bodies[i].IntegratePose(h);
            }

            CorrectPositions();
            WritePoses();
        }

        // Forces act in each substep, so they are cleared only when the whole dt has been covered.
        for (var i = 0; i < bodies.Count; i++) bodies[i].ClearForces();
        // Brings the grid in line with the final shapes before event handlers or later queries use
        // it.
        RebuildDynamicIndex();
        DispatchEvents();
    }

    private void ReadPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            // An unchanged version means nothing has moved the transform since WritePoses, so the
            // solver's own pose stands.
            if (t.Version == b.poseVersion) continue;
            b.position = t.Position;
            b.rotation = t.Rotation;
        }
    }

    private void WritePoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            t.SetPositionAndRotation(b.position, b.rotation);
            // Read after the write, so the world's own change is not taken for an outside move.
            b.poseVersion = t.Version;
        }

        for (var i = 0; i < dynamics.Count; i++) dynamics[i].RefreshShape();
    }

    /// <summary>
    /// Measures the fastest body's travel in units of its thinnest half-extent. At 10 m/s, dt 0.02
    /// and half-extent 0.05, travel is 4 half-extents, which asks for 8 substeps and is capped at
    /// MaxSubsteps. Bodies at rest give 1.
    /// </summary>
    private int SubstepsFor(float dt)
    {
        var worst = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic) continue;
            worst = MathF.Max(worst, b.velocity.Length() * dt / b.minHalfExtent);
        }

        // Keep each substep's travel under half of the body's thinnest half-extent.
        return Math.Clamp((int)MathF.Ceiling(worst / 0.5f), 1, Math.Max(1, MaxSubsteps));
    }

    private void FindPairs()
    {
        contactCount = 0;
        for (var i = 0; i < dynamics.Count; i++)
        {
            var a = dynamics[i];
            // Promoted colliders sit in this list without a body; they can be met as the partner b
            // but start no pairs.
            if (a.body is null) continue;
            // A fresh stamp per collider, since the same partner may have to be met again from
            // another one.
            var visitor = new PairVisitor(this, a, ++queryStamp);
            // Marks the collider as already visited, so the walk skips it.
            a.queryStamp = visitor.Stamp;
            var min = a.shape.Min;
            var max = a.shape.Max;
            visitor.List = statics;
            staticHash.Query(min, max, ref visitor);
            visitor.List = dynamics;
            dynamicHash.Query(min, max, ref visitor);
            for (var j = 0; j < largeStatics.Count; j++) Consider(a, largeStatics[j]);
        }
    }

    private struct PairVisitor : ICellVisitor
    {
        private readonly PhysicsWorld world;
        private readonly Collider a;
        public readonly int Stamp;

        /// <summary>The list the grid being walked indexes into.</summary>
        public List<Collider> List;

        public PairVisitor(PhysicsWorld world, Collider a, int stamp)
        {
            this.world = world;
            this.a = a;
            Stamp = stamp;
            List = world.statics;
        }

        public void Visit(int item)
        {
            var b = List[item];
            if (b.queryStamp == Stamp) return;
            b.queryStamp = Stamp;
            world.Consider(a, b);
        }
    }

    /// <summary>
    /// Filters a candidate pair from cheap tests to costly ones, then records a touch or adds a
    /// solver contact. The caller guarantees that a has a body.
    /// </summary>
    private void Consider(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b)) return;
        if (b.body is not null)
        {
            // Pairs of two body colliders are taken once, from the one with the smaller id.
            if (ReferenceEquals(b.body, a.body) || b.id < a.id) return;
        }

        // Colliders of one body are skipped above, and of ids 3 and 7 on two bodies only the visit
        // from 3 gets this far.
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return;
        ref readonly var sa = ref a.shape;
        ref readonly var sb = ref b.shape;
        if (sa.Min.X > sb.Max.X || sa.Max.X < sb.Min.X || sa.Min.Y > sb.Max.Y || sa.Max.Y < sb.Min.Y || sa.Min.Z > sb.Max.Z || sa.Max.Z < sb.Min.Z) return;
        if (!Narrowphase.Overlap(in sa, in sb, out var normal, out var depth, out var point)) return;
        var trigger = a.IsTrigger || b.IsTrigger;
        if (trigger)
        {
            // Triggers are recorded ahead of the kinematic and DetectCollisions tests, so those do
            // not suppress them.
            Touch(a, b, true);
            return;
        }

        var ba = a.body;
        var bb = b.body;
        var dynamicA = ba is { IsKinematic: false };
        var dynamicB = bb is { IsKinematic: false };
        if (!dynamicA && !dynamicB) return;
        if (ba is { DetectCollisions: false } || bb is { DetectCollisions: false }) return;
        var pair = Touch(a, b, false);
        // Must grow before the ref is taken, or the ref would point into the old array.
        if (contactCount == contacts.Length) Array.Resize(ref contacts, contacts.Length * 2);
        ref var c = ref contacts[contactCount++];
        // The slot may hold an older contact, whose accumulated impulses must not carry over.
        c = default;
        c.A = ba;
        c.B = bb;
        c.Pair = pair;
        // The tracked pair may hold the two colliders in the opposite order to this contact.
        c.Flipped = !ReferenceEquals(pair.A, a);
        // Points from a toward b, matching the signs in Apply and CorrectPositions.
        c.Normal = normal;
        c.Point = point;
        c.Depth = depth;
        c.Friction = MathF.Max(a.Friction, b.Friction);
        // Holds the negated bounciness until Prepare turns it into a target speed.
        c.TargetVn = -MathF.Max(a.Bounciness, b.Bounciness);
        pair.Point = point;
        pair.Depth = depth;
        // The pair's normal points from its collider B toward its collider A.
        pair.Normal = ReferenceEquals(pair.A, a) ? -normal : normal;
    }

    private void Solve()
    {
        // All contacts are prepared before any impulse, so bounce speeds come from the velocities
        // before solving.
        for (var i = 0; i < contactCount; i++) Prepare(ref contacts[i]);
        var iterations = Math.Max(1, SolverIterations);
        for (var it = 0; it < iterations; it++)
        {
            // Solving one contact disturbs others that share a body, hence the repeated passes.
            for (var i = 0; i < contactCount; i++) SolveOne(ref contacts[i]);
        }

        for (var i = 0; i < contactCount; i++)
        {
            ref var c = ref contacts[i];
            // Adds up over the substeps, while the relative velocity below is overwritten by the
            // latest.
            c.Pair.NormalImpulse += c.AccN;
            var rel = RelativeVelocity(ref c);
            c.Pair.RelativeVelocity = c.Flipped ? -rel : rel;
        }
    }

    private static void Prepare(ref SolverContact c)
    {
        var n = c.Normal;
        if (c.A is not null) c.RA = c.Point - c.A.ComPosition;
        if (c.B is not null) c.RB = c.Point - c.B.ComPosition;
        // Uses an axis not nearly parallel to n, since the cross product would otherwise be close
        // to zero. For n = (0, 1, 0), T1 is (0, 0, -1) and T2 is (-1, 0, 0).
        var t1 = MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        c.T1 = Vector3.Normalize(t1);
        c.T2 = Vector3.Cross(n, c.T1);
        // Linear and angular responses per unit impulse, worked out once per contact.
        if (c.A is { IsKinematic: false } a)
        {
            c.LinA = a.LinearMask * a.InverseMass;
            c.AngAN = a.ApplyInverseInertia(Vector3.Cross(c.RA, n));
            c.AngAT1 = a.ApplyInverseInertia(Vector3.Cross(c.RA, c.T1));
            c.AngAT2 = a.ApplyInverseInertia(Vector3.Cross(c.RA, c.T2));
        }

        if (c.B is { IsKinematic: false } b)
        {
            c.LinB = b.LinearMask * b.InverseMass;
            c.AngBN = b.ApplyInverseInertia(Vector3.Cross(c.RB, n));
            c.AngBT1 = b.ApplyInverseInertia(Vector3.Cross(c.RB, c.T1));
            c.AngBT2 = b.ApplyInverseInertia(Vector3.Cross(c.RB, c.T2));
        }

        c.MassN = InverseEffectiveMass(ref c, n, c.AngAN, c.AngBN);
        c.MassT1 = InverseEffectiveMass(ref c, c.T1, c.AngAT1, c.AngBT1);
        c.MassT2 = InverseEffectiveMass(ref c, c.T2, c.AngAT2, c.AngBT2);
        var vn = Vector3.Dot(RelativeVelocity(ref c), n);
        // Bounce only off real impacts; resting contacts settle at zero.
        c.TargetVn = vn < -1f ? c.TargetVn * vn : 0f;
    }

    /// <summary>
    /// Returns the impulse along dir that changes the relative velocity by 1: for a 2 kg body
    /// against a static, with no turning, k = 0.5 and the result is 2. Zero means neither side can
    /// respond.
    /// </summary>
    private static float InverseEffectiveMass(ref SolverContact c, Vector3 dir, Vector3 angA, Vector3 angB)
    {
        var k = Vector3.Dot(dir, c.LinA * dir) + Vector3.Dot(Vector3.Cross(angA, c.RA), dir)
            + Vector3.Dot(dir, c.LinB * dir) + Vector3.Dot(Vector3.Cross(angB, c.RB), dir);
        return k > 1e-9f ? 1f / k : 0f;
    }

    /// <summary>
    /// Velocity of B's contact point as seen from A's; a missing body counts as still, while a
    /// kinematic one contributes its motion.
    /// </summary>
    private static Vector3 RelativeVelocity(ref SolverContact c)
    {
        var va = c.A is null ? Vector3.Zero : c.A.velocity + Vector3.Cross(c.A.angularVelocity, c.RA);
        var vb = c.B is null ? Vector3.Zero : c.B.velocity + Vector3.Cross(c.B.angularVelocity, c.RB);
        return vb - va;
    }

    private static void SolveOne(ref SolverContact c)
    {
        if (c.MassN <= 0f) return;
        var rel = RelativeVelocity(ref c);
        var vn = Vector3.Dot(rel, c.Normal);
        var lambda = (c.TargetVn - vn) * c.MassN;
        // Clamps the running total, not the single change, so a later pass can take back impulse
        // but the contact never pulls. A total of 3 and a change of -5 leave 0, and -3 is applied.
        var acc = MathF.Max(c.AccN + lambda, 0f);
        lambda = acc - c.AccN;
        c.AccN = acc;
        Apply(ref c, c.Normal, c.AngAN, c.AngBN, lambda);

        // Friction 0.5 with a normal impulse of 4 allows -2..2 on each tangent separately.
        var limit = c.Friction * c.AccN;
        // Read again because the impulse just applied changed the velocities.
        rel = RelativeVelocity(ref c);
        var l1 = -Vector3.Dot(rel, c.T1) * c.MassT1;
        var a1 = Math.Clamp(c.AccT1 + l1, -limit, limit);
        l1 = a1 - c.AccT1;
        c.AccT1 = a1;
        Apply(ref c, c.T1, c.AngAT1, c.AngBT1, l1);
        rel = RelativeVelocity(ref c);
        var l2 = -Vector3.Dot(rel, c.T2) * c.MassT2;
        var a2 = Math.Clamp(c.AccT2 + l2, -limit, limit);
        l2 = a2 - c.AccT2;
        c.AccT2 = a2;
        Apply(ref c, c.T2, c.AngAT2, c.AngBT2, l2);
    }

    /// <summary>
    /// A positive lambda pushes B along dir and A against it; static and kinematic sides stay
    /// untouched.
    /// </summary>
    private static void Apply(ref SolverContact c, Vector3 dir, Vector3 angA, Vector3 angB, float lambda)
    {
        if (c.A is { IsKinematic: false } a)
        {
            a.velocity -= c.LinA * dir * lambda;
            a.angularVelocity -= angA * lambda;
        }

        if (c.B is { IsKinematic: false } b)
        {
            b.velocity += c.LinB * dir * lambda;
            b.angularVelocity += angB * lambda;
        }
    }

    /// <summary>Pushes overlapping solids apart by most of their depth, shared by inverse mass.</summary>
    private void CorrectPositions()
    {
        for (var i = 0; i < contactCount; i++)
        {
            ref var c = ref contacts[i];
            // A depth of 0.105 gives (0.105 - 0.005) * 0.8 = 0.08.
            var push = MathF.Max(c.Depth - Slop, 0f) * PositionCorrection;
            if (push <= 0f) continue;
            // Inverse mass scaled by how far the normal lies along unfrozen axes; 0 for a side
            // that cannot move.
            var wa = c.A is { IsKinematic: false } a ? Vector3.Dot(c.Normal, a.Mask(c.Normal)) * a.InverseMass : 0f;
            var wb = c.B is { IsKinematic: false } b ? Vector3.Dot(c.Normal, b.Mask(c.Normal)) * b.InverseMass : 0f;
            var sum = wa + wb;
            if (sum <= 0f) continue;
            // Masses 1 and 3 share a push of 0.08 as 0.06 and 0.02, the lighter body moving more.
            if (wa > 0f) c.A!.position -= c.A.Mask(c.Normal) * (push * wa / sum);
            if (wb > 0f) c.B!.position += c.B.Mask(c.Normal) * (push * wb / sum);
        }
    }
}
