using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Modelling;

// Surfaces of revolution: cylinders, cones, domes, spheres, tyres and anything with a round plan.
public sealed partial class ModelBuilder
{
    /// <summary>Profile corners sharper than this stay hard edges; gentler ones are smoothed over.</summary>
    private const float CreaseDegrees = 40f;

    /// <summary>
    /// Turns <paramref name="profile"/> (radius, height) points once round the local Y axis through
    /// <paramref name="center"/>, tipped by <paramref name="euler"/>. Points with radius 0 close the ends.
    /// </summary>
    public ModelBuilder Revolve(Vector3 center, ReadOnlySpan<Vector2> profile, Color color, int sides = 16, Vector3 euler = default,
        Shading shading = Shading.Smooth, float tile = 0f, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        if (profile.Length < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        var s = new Scratch();
        RevolveInto(s, profile, Sides(sides), startDegrees, sweepDegrees);
        using (At(center, euler)) Commit(s, color, shading, tile);
        return this;
    }

    /// <summary>A round bar from <paramref name="a"/> to <paramref name="b"/>, its radius going from <paramref name="radius"/> to <paramref name="radiusB"/> (a cone when that is 0).</summary>
    public ModelBuilder Cylinder(Vector3 a, Vector3 b, float radius, Color color, int sides = 12, bool caps = true, float radiusB = -1f, Shading shading = Shading.Smooth)
    {
        var rb = radiusB < 0f ? radius : radiusB;
        var length = Vector3.Distance(a, b);
        if (length < 1e-5f) return this;
        Vector2[] profile = caps ? [new(0f, 0f), new(radius, 0f), new(rb, length), new(0f, length)] : [new(radius, 0f), new(rb, length)];
        var s = new Scratch();
        RevolveInto(s, profile, Sides(sides), 0f, 360f);
        using (Push(AlongY(a, b))) Commit(s, color, shading);
        return this;
    }

    /// <summary>An ellipsoid with the given radii.</summary>
    public ModelBuilder Sphere(Vector3 center, Vector3 radii, Color color, int sides = 12, Vector3 euler = default, Shading shading = Shading.Smooth)
    {
        var rings = Math.Max(2, Sides(sides) / 2);
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        }

        var s = new Scratch();
        RevolveInto(s, profile, Sides(sides), 0f, 360f);
        using (At(center, euler))
        using (Push(Matrix4x4.CreateScale(radii)))
            Commit(s, color, shading);
        return this;
    }

    /// <summary>A frame whose Y axis runs from <paramref name="a"/> to <paramref name="b"/> (unit length along Y is one metre).</summary>
    private static Matrix4x4 AlongY(Vector3 a, Vector3 b)
    {
        var y = Vector3.Normalize(b - a);
        var refAxis = MathF.Abs(y.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(refAxis, y));
        var z = Vector3.Cross(x, y);
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, a.X, a.Y, a.Z, 1f);
    }

    private static void RevolveInto(Scratch s, ReadOnlySpan<Vector2> profile, int sides, float startDegrees, float sweepDegrees)
    {
        var segs = profile.Length - 1;
        var segNormals = new Vector2[segs];
        for (var i = 0; i < segs; i++)
        {
            var d = profile[i + 1] - profile[i];
            var nn = new Vector2(d.Y, -d.X);
            segNormals[i] = nn.LengthSquared() > 1e-12f ? Vector2.Normalize(nn) : Vector2.UnitY;
        }

        var cosCrease = MathF.Cos(CreaseDegrees * MathF.PI / 180f);
        var a0 = startDegrees * MathF.PI / 180f;
        var sweep = sweepDegrees * MathF.PI / 180f;
        for (var seg = 0; seg < segs; seg++)
        {
            // Each band has its own ring of vertices, so creases stay sharp and smooth joins share a normal.
            var n0 = segNormals[seg];
            var n1 = segNormals[seg];
            if (seg > 0 && Vector2.Dot(segNormals[seg - 1], n0) > cosCrease) n0 = Vector2.Normalize(segNormals[seg - 1] + n0);
            if (seg + 1 < segs && Vector2.Dot(segNormals[seg + 1], n1) > cosCrease) n1 = Vector2.Normalize(segNormals[seg + 1] + n1);
            var p0 = profile[seg];
            var p1 = profile[seg + 1];
            var start = s.Count;
            for (var i = 0; i <= sides; i++)
            {
                var a = a0 + sweep * i / sides;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var u = (float)i / sides;
                s.Add(dir * p0.X + new Vector3(0f, p0.Y, 0f), dir * n0.X + new Vector3(0f, n0.Y, 0f), new Vector2(u, (float)seg / segs));
                s.Add(dir * p1.X + new Vector3(0f, p1.Y, 0f), dir * n1.X + new Vector3(0f, n1.Y, 0f), new Vector2(u, (float)(seg + 1) / segs));
            }

            for (var i = 0; i < sides; i++)
            {
                var k = start + i * 2;
                s.Quad(k, k + 2, k + 3, k + 1);
            }
        }

    }
}
