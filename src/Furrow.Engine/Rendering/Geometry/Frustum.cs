using System.Numerics;

namespace Furrow.Engine.Rendering.Geometry;

/// <summary>The six planes of a camera's view volume, normals pointing inward.</summary>
public readonly struct Frustum
{
    private readonly Plane p0, p1, p2, p3, p4, p5;

    private Frustum(Plane a, Plane b, Plane c, Plane d, Plane e, Plane f)
    {
        p0 = a;
        p1 = b;
        p2 = c;
        p3 = d;
        p4 = e;
        p5 = f;
    }

    /// <summary>A camera at <paramref name="position"/> looking along the rotation's +Z, vertical field of view in degrees.</summary>
    public static Frustum FromPerspective(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanV = MathF.Tan(fovDegrees * MathF.PI / 360f);
        var tanH = tanV * aspect;

        // Each side plane holds the eye; its inward normal leans from the side axis toward forward.
        var nLeft = Vector3.Normalize(right + fwd * tanH);
        var nRight = Vector3.Normalize(-right + fwd * tanH);
        var nBottom = Vector3.Normalize(up + fwd * tanV);
        var nTop = Vector3.Normalize(-up + fwd * tanV);
        return new Frustum(
            Make(fwd, position + fwd * near),
            Make(-fwd, position + fwd * far),
            Make(nLeft, position),
            Make(nRight, position),
            Make(nBottom, position),
            Make(nTop, position));
    }

    private static Plane Make(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False only when the sphere is wholly outside one plane (may keep a few that are just outside a corner).</summary>
    public bool Intersects(in BoundingSphere s) =>
        Side(p0, s) && Side(p1, s) && Side(p2, s) && Side(p3, s) && Side(p4, s) && Side(p5, s);

    public bool Intersects(in Bounds b) =>
        Side(p0, b) && Side(p1, b) && Side(p2, b) && Side(p3, b) && Side(p4, b) && Side(p5, b);

    private static bool Side(in Plane p, in BoundingSphere s) => Vector3.Dot(p.Normal, s.Center) + p.D >= -s.Radius;

    private static bool Side(in Plane p, in Bounds b)
    {
        var r = b.Extents.X * MathF.Abs(p.Normal.X) + b.Extents.Y * MathF.Abs(p.Normal.Y) + b.Extents.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, b.Center) + p.D >= -r;
    }
}
