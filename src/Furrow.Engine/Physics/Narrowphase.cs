/*
 * Answers overlap, closest-point and ray questions about two kinds of geometry: oriented boxes,
 * and round shapes treated as a segment A–B thickened by Radius. Overlap picks a routine by the
 * kinds of its two shapes: separating axes for two boxes, closest segment points for two round
 * shapes, and a clamped point for a mix. Raycast picks a ray routine by kind in the same way. The
 * methods are static and keep no state, so results depend only on the arguments. Contact and hit
 * outputs have meaning only when the method returns true.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>
/// Exact-enough tests between world shapes. Contact normals point from the first shape toward the
/// second; the depth is how far the second must move along the normal to separate.
/// </summary>
internal static class Narrowphase
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A box clamps the point in its own frame. A round shape finds the nearest point on its
    /// segment, then steps out by Radius toward p.
    /// </summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(in s, p);
        var c = ClosestOnSegment(s.A, s.B, p);
        var d = p - c;
        var len = d.Length();
        return len <= s.Radius ? p : c + d / len * s.Radius;
    }

    /// <summary>
    /// Touching at zero depth counts as an overlap. After a false result the outputs may hold
    /// leftovers from a partial test, so callers must check the return value first.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) return BoxBox(in a, in b, out normal, out depth, out point);
            return BoxRound(in a, in b, out normal, out depth, out point);
        }

        if (b.Kind == ShapeKind.Box)
        {
            // BoxRound wants the box first, so the shapes go in swapped and the normal is flipped
            // to point from a to b again.
            var hit = BoxRound(in b, in a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }

        return RoundRound(in a, in b, out normal, out depth, out point);
    }

    /// <summary>Does a sphere touch the shape?</summary>
    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        // A centre inside the shape is its own closest point, so the distance is zero and the test
        // passes.
        var q = ClosestPoint(in s, center);
        return Vector3.DistanceSquared(q, center) <= radius * radius;
    }

    /// <summary>
    /// The direction must have unit length: the sphere test drops the squared-length term from its
    /// quadratic, and distances are measured in multiples of dir.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind switch
        {
            ShapeKind.Box => RayBox(in s, origin, dir, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(s.A, s.Radius, origin, dir, maxDistance, out distance, out normal),
            _ => RayCapsule(in s, origin, dir, maxDistance, out distance, out normal),
        };
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        // In the box's own frame the faces line up with the axes, so clamping each coordinate
        // gives the nearest point. A point inside is not moved.
        var l = box.ToLocal(p);
        var h = box.HalfExtents;
        return box.ToWorld(Vector3.Clamp(l, -h, h));
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment shorter than about 1e-6 is treated as the point a, which keeps the division
        // below away from zero.
        if (len2 < 1e-12f) return a;
        // From (0,0,0) to (4,0,0) with p = (6,1,0), t is 24 / 16 = 1.5 and clamps to 1, giving the
        // end b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        // The first segment is a point, so s is fixed and only the place on the second is solved
        // for.
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // A near-zero denominator means parallel segments, where many pairs are equally
                // near, so s starts at 0 and t follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls outside the second segment it is pinned to that end and s is solved
                // again for the fixed end. For (0,0,0)–(2,0,0) against (1,1,0)–(1,3,0), t comes
                // out as −0.5, becomes 0, and s is 2 / 4 = 0.5, so the nearest points are (1,0,0)
                // and (1,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Two round shapes touch just when spheres placed at the nearest points of their segments
    /// touch.
    /// </summary>
    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var c1, out var c2);
        return SpheresTouch(c1, a.Radius, c2, b.Radius, out normal, out depth, out point);
    }

    private static bool SpheresTouch(Vector3 c1, float r1, Vector3 c2, float r2, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = c2 - c1;
        var dist2 = d.LengthSquared();
        var sum = r1 + r2;
        if (dist2 > sum * sum)
        {
            normal = default;
            depth = 0f;
            point = default;
            return false;
        }

        var dist = MathF.Sqrt(dist2);
        // Coincident centres give no direction, so world up is used instead of dividing by zero.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        depth = sum - dist;
        // The point lies midway through the overlap. With both radii 1 and centres 1.5 apart,
        // depth is 0.5 and the point sits 0.75 from c1.
        point = c1 + normal * (r1 - depth * 0.5f);
        return true;
    }

    /// <summary>Box first, sphere or capsule second.</summary>
    private static bool BoxRound(in WorldShape box, in WorldShape round, out Vector3 normal, out float depth, out Vector3 point)
    {
        // The capsule point nearest the box: alternate closest-point projections, which settle in a few rounds.
        var s = ClosestOnSegment(round.A, round.B, box.Center);
        if (round.Kind == ShapeKind.Capsule)
        {
            for (var i = 0; i < 4; i++)
            {
                var q = ClosestOnBox(in box, s);
                s = ClosestOnSegment(round.A, round.B, q);
            }
        }

        var local = box.ToLocal(s);
        var h = box.HalfExtents;
        // The faces themselves count as inside. A centre lying on a face has no offset to
        // normalise, and the branch below takes the normal from the face.
        var inside = MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
        if (!inside)
        {
            var qw = box.ToWorld(Vector3.Clamp(local, -h, h));
            var d = s - qw;
            var dist2 = d.LengthSquared();
            if (dist2 > round.Radius * round.Radius)
            {
                normal = default;
                depth = 0f;
                point = default;
                return false;
            }

            var dist = MathF.Sqrt(dist2);
            normal = dist > 1e-6f ? d / dist : box.AxisY;
            // Depth is the part of the radius that reaches past the nearest box point: radius 0.5
            // at distance 0.3 gives 0.2.
            depth = round.Radius - dist;
            point = qw;
            return true;
        }

        // Centre inside the box: leave through the nearest face.
        var gap = h - Vector3.Abs(local);
        Vector3 axis;
        float g, sign;
        // The smallest gap marks the shortest way out. Equal gaps prefer X, then Y, and a centre
        // exactly in the middle leaves on the positive side.
        if (gap.X <= gap.Y && gap.X <= gap.Z)
        {
            axis = box.AxisX;
            g = gap.X;
            sign = local.X >= 0 ? 1 : -1;
        }
        else if (gap.Y <= gap.Z)
        {
            axis = box.AxisY;
            g = gap.Y;
            sign = local.Y >= 0 ? 1 : -1;
        }
        else
        {
            axis = box.AxisZ;
            g = gap.Z;
            sign = local.Z >= 0 ? 1 : -1;
        }

        normal = axis * sign;
        // The centre first has to reach the face and then clear it by a full radius. With half
        // extent 1, local X 0.8 and radius 0.5, depth is 0.2 + 0.5 = 0.7.
        depth = g + round.Radius;
        point = s + normal * g;
        return true;
    }

    /// <summary>
    /// Separating-axis test over the three face normals of each box and the nine cross products of
    /// their edges. One axis with a gap proves the boxes apart; otherwise the axis with the least
    /// weighted overlap supplies the normal and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = default;
        // Starts at the maximum so that the first axis tested is accepted.
        depth = float.MaxValue;
        point = default;
        var t = b.Center - a.Center;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(axesA[i], in a, in b, t, 1f, ref normal, ref depth)) return false;
            if (!TestAxis(axesB[i], in a, in b, t, 1f, ref normal, ref depth)) return false;
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axesA[i], axesB[j]);
                var len2 = c.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that case.
                if (len2 < 1e-6f) continue;
                // Edge axes lose ties to face axes, which give steadier resting contacts.
                if (!TestAxis(c / MathF.Sqrt(len2), in a, in b, t, 1.05f, ref normal, ref depth)) return false;
            }
        }

        point = BoxBoxPoint(in a, in b);
        return true;
    }

    /// <summary>
    /// The axis must be a unit vector, or the overlap would not be a distance.
    /// </summary>
    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, float weight, ref Vector3 normal, ref float depth)
    {
        var ra = ProjectRadius(in a, axis);
        var rb = ProjectRadius(in b, axis);
        var dist = Vector3.Dot(t, axis);
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap < 0f) return false;
        // The weight affects only the comparison; the stored depth is the true overlap. Against a
        // face depth of 0.10, an edge overlap of 0.097 weighs in at about 0.102 and loses, while
        // 0.09 wins at 0.0945.
        if (overlap * weight < depth)
        {
            depth = overlap;
            // The axis is turned along the offset between centres, so the normal points from a
            // toward b.
            normal = dist >= 0f ? axis : -axis;
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A box with half extents of 1, turned 45°
    /// about Z, reaches about 1.414 along world X.
    /// </summary>
    private static float ProjectRadius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Average of the corners of each box that lie inside the other; a resting face gives its middle.</summary>
    private static Vector3 BoxBoxPoint(in WorldShape a, in WorldShape b)
    {
        var sum = Vector3.Zero;
        var n = 0;
        AddCornersInside(in a, in b, ref sum, ref n);
        AddCornersInside(in b, in a, ref sum, ref n);
        if (n > 0) return sum / n;
        // Edges can cross with no corner inside either box. Projecting back and forth between the
        // boxes and taking the middle still gives a point near the contact.
        var pa = ClosestOnBox(in a, b.Center);
        var pb = ClosestOnBox(in b, pa);
        return (ClosestOnBox(in a, pb) + pb) * 0.5f;
    }

    private static void AddCornersInside(in WorldShape of, in WorldShape inside, ref Vector3 sum, ref int n)
    {
        // The small margin lets corners resting on a face count despite rounding.
        var h = inside.HalfExtents + new Vector3(0.01f);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on each axis, so the loop visits all eight
            // corners: i = 5 is +X, −Y, +Z.
            var corner = of.Center
                + of.AxisX * ((i & 1) == 0 ? -of.HalfExtents.X : of.HalfExtents.X)
                + of.AxisY * ((i & 2) == 0 ? -of.HalfExtents.Y : of.HalfExtents.Y)
                + of.AxisZ * ((i & 4) == 0 ? -of.HalfExtents.Z : of.HalfExtents.Z);
            var l = Vector3.Abs(inside.ToLocal(corner));
            if (l.X <= h.X && l.Y <= h.Y && l.Z <= h.Z)
            {
                sum += corner;
                n++;
            }
        }
    }

    /// <summary>
    /// Slab test: the ray is inside the box while it is between all three pairs of faces, so the
    /// latest entry and earliest exit decide the hit.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        // A direction has no position, so it is only projected on the axes and not shifted by the
        // centre.
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var h = box.HalfExtents;
        var tMin = 0f;
        var tMax = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            // A ray parallel to this pair of faces never crosses them. It misses if it starts
            // outside them; otherwise they set no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }

            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            // Entry is through the negative face unless the two crossings swap. From x = 5 toward
            // −X with half extent 1, the crossings are 6 and 4; after the swap the ray enters the
            // positive face at 4.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            // Only an entry beyond the start is recorded, so enterAxis stays −1 for a ray that
            // begins inside or on the surface.
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = i;
                enterSign = sign;
            }

            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }

        // A ray that starts inside reports nothing, as rays leaving a shape are no hit.
        if (enterAxis < 0) return false;
        distance = tMin;
        normal = enterAxis switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ } * enterSign;
        return true;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - c;
        var cc = m.LengthSquared() - r * r;
        // A start inside or on the sphere is no hit, which also makes the smaller root the entry
        // point.
        if (cc <= 0f) return false;
        var b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        // From (−3,0,0) along +X toward a unit sphere at the origin, b is −3 and disc is 9 − 8 =
        // 1, so t is 2.
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(0f, t);
        normal = Vector3.Normalize(origin + dir * distance - c);
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        // Without this check a ray starting within the middle of the capsule could hit an end
        // sphere from inside and report it.
        if (Vector3.DistanceSquared(ClosestOnSegment(s.A, s.B, origin), origin) <= s.Radius * s.Radius) return false;
        var found = false;
        // The ends are tested as whole spheres. A hit on the half buried in the cylinder loses to
        // an earlier hit on the outer surface, because the nearest candidate wins.
        if (RaySphere(s.A, s.Radius, origin, dir, maxDistance, out var t, out var n) && t < distance)
        {
            distance = t;
            normal = n;
            found = true;
        }

        if (RaySphere(s.B, s.Radius, origin, dir, maxDistance, out t, out n) && t < distance)
        {
            distance = t;
            normal = n;
            found = true;
        }

        // Side of the cylinder: solve |(o + t d − a) × axis|² = r² for the unit axis.
        var ab = s.B - s.A;
        var len = ab.Length();
        // If both ends coincide this is NaN, so the qa comparison below fails and the side test is
        // skipped, leaving the sphere results.
        var axis = ab / len;
        var m = origin - s.A;
        var dPerp = dir - axis * Vector3.Dot(dir, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var qa = dPerp.LengthSquared();
        // A ray along the axis cannot enter through the side, only through an end.
        if (qa > 1e-12f)
        {
            var qb = 2f * Vector3.Dot(dPerp, mPerp);
            var qc = mPerp.LengthSquared() - s.Radius * s.Radius;
            var disc = qb * qb - 4f * qa * qc;
            if (disc >= 0f)
            {
                var tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                if (tc >= 0f && tc <= maxDistance && tc < distance)
                {
                    // Distance along the axis from A. The quadratic describes an endless cylinder,
                    // so hits outside 0 to len are dropped and left to the end spheres.
                    var along = Vector3.Dot(m + dir * tc, axis);
                    if (along >= 0f && along <= len)
                    {
                        distance = tc;
                        var p = origin + dir * tc;
                        normal = Vector3.Normalize(p - (s.A + axis * along));
                        found = true;
                    }
                }
            }
        }

        if (!found) distance = 0f;
        return found;
    }
}
