/*
 * Generates box, cylinder, sphere, cone, capsule, plane and quad meshes around the origin. Get
 * hands out cached meshes at default detail, while Build makes a new round mesh on each call and
 * falls back to Get for flat shapes. Flat faces go through Face, which winds its corners correctly
 * by itself. The round builders emit triangles in one fixed order and rely on a final
 * OrientByNormals to turn those that wind the wrong way.
 */
using System.Numerics;

namespace Furrow.Engine.Rendering.Geometry;

/// <summary>The triangles of each <see cref="PrimitiveShape"/>, built once and shared.</summary>
public static class PrimitiveMeshes
{
    private const int Segments = 12;
    /// <summary>
    /// Even, so that ring Rings / 2 lies exactly on the equator, where the capsule is split.
    /// </summary>
    private const int Rings = 8;
    /// <summary>
    /// Get indexes this by the number of the enum value, so the order must follow PrimitiveShape:
    /// box, cylinder, sphere, cone, capsule, plane, quad. Each Lazy runs its builder on first use.
    /// </summary>
    private static readonly Lazy<MeshData>[] Meshes =
    [
        new(BuildBox), new(() => BuildCylinder(Segments, true)), new(() => BuildSphere(0f, Segments, Rings)), new(() => BuildCone(Segments, true)),
        new(() => BuildSphere(0.5f, Segments, Rings)), new(BuildPlane), new(BuildQuad),
    ];

    /// <summary>
    /// The mesh is shared and its arrays are exposed, so writing into them changes the shape for
    /// all its users.
    /// </summary>
    public static MeshData Get(PrimitiveShape shape) => Meshes[(int)shape].Value;

    /// <summary>
    /// A round shape with its own level of detail (sides around, rings from pole to pole), optionally
    /// without bottom caps; flat shapes come back as they are. Sizes match <see cref="Get"/>.
    /// </summary>
    public static MeshData Build(PrimitiveShape shape, int segments, int rings, bool bottomCaps) => shape switch
    {
        PrimitiveShape.Cylinder => BuildCylinder(segments, bottomCaps),
        PrimitiveShape.Cone => BuildCone(segments, bottomCaps),
        PrimitiveShape.Sphere => BuildSphere(0f, segments, rings),
        PrimitiveShape.Capsule => BuildSphere(0.5f, segments, rings),
        _ => Get(shape),
    };

    /// <summary>The shape's box in its own space.</summary>
    public static Bounds LocalBounds(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => new Bounds(Vector3.Zero, new Vector3(5f, 0f, 5f)),
        PrimitiveShape.Quad => new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 0f)),
        _ => new Bounds(Vector3.Zero, new Vector3(0.5f)),
    };

    private static MeshData BuildBox()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        // Y is parallel to these two normals and would make the cross product in Face zero, so Z
        // serves as up.
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ);
        return b.Build();
    }

    // Right as seen from outside the face in the engine's left-handed view.
    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, float size = 1f, float offset = 0.5f)
    {
        // For n = -Z and up = Y this is +X, so the corners start at (-0.5, -0.5) and wind
        // clockwise from the front without OrientByNormals.
        var r = Vector3.Cross(up, -n);
        var c = n * offset;
        var h = size * 0.5f;
        var bl = b.AddVertex(c - r * h - up * h, n, new Vector2(0, 1));
        var br = b.AddVertex(c + r * h - up * h, n, new Vector2(1, 1));
        var tr = b.AddVertex(c + r * h + up * h, n, new Vector2(1, 0));
        var tl = b.AddVertex(c - r * h + up * h, n, new Vector2(0, 0));
        b.AddQuad(bl, br, tr, tl);
    }

    private static MeshData BuildPlane()
    {
        var b = new MeshBuilder();
        // Ten units wide with no offset, matching the extents of 5 in LocalBounds.
        Face(b, Vector3.UnitY, Vector3.UnitZ, 10f, 0f);
        return b.Build();
    }

    private static MeshData BuildQuad()
    {
        var b = new MeshBuilder();
        Face(b, -Vector3.UnitZ, Vector3.UnitY, 1f, 0f);
        return b.Build();
    }

    private static MeshData BuildCylinder(int segments, bool bottomCap)
    {
        var b = new MeshBuilder();
        Side(b, 0.5f, 0.5f, -1f, 1f, 0f, segments);
        Cap(b, 1f, true, segments);
        if (bottomCap) Cap(b, -1f, false, segments);
        // Must follow the last triangle, since it only turns those already added.
        b.OrientByNormals();
        return b.Build();
    }

    private static MeshData BuildCone(int segments, bool bottomCap)
    {
        var b = new MeshBuilder();
        // The radius shrinks by 0.5 over a height of 1, so the normals tilt upward by 0.5.
        Side(b, 0.5f, 0f, -0.5f, 0.5f, 0.5f, segments);
        if (bottomCap) Cap(b, -0.5f, false, segments);
        b.OrientByNormals();
        return b.Build();
    }

    private static void Side(MeshBuilder b, float r0, float r1, float y0, float y1, float slope, int segments)
    {
        var start = b.VertexCount;
        // One column more than there are sides: the last repeats the first position with u = 1, so
        // the texture does not run backwards across the seam.
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            var u = (float)i / segments;
            b.AddVertex(dir * r0 + new Vector3(0, y0, 0), n, new Vector2(u, 1));
            b.AddVertex(dir * r1 + new Vector3(0, y1, 0), n, new Vector2(u, 0));
        }

        for (var i = 0; i < segments; i++)
        {
            // Each column adds its lower vertex, then its upper one, so k and k + 1 are this
            // column and k + 2 and k + 3 the next.
            var k = start + i * 2;
            b.AddQuad(k, k + 2, k + 3, k + 1);
        }
    }

    private static void Cap(MeshBuilder b, float y, bool top, int segments)
    {
        // The cap has its own rim vertices with a flat normal; sharing those of Side would smooth
        // the lighting over the edge.
        var n = top ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            b.AddVertex(new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f - MathF.Cos(a) * 0.5f));
        }

        // Top and bottom use the same order, so one of them winds wrongly until OrientByNormals
        // runs.
        for (var i = 0; i < segments; i++) b.AddTriangle(center, first + i, first + i + 1);
    }

    // A sphere of diameter 1; with a stretch the hemispheres part by 2·stretch (the capsule).
    private static MeshData BuildSphere(float stretch, int segments, int rings)
    {
        var b = new MeshBuilder();
        var cols = segments + 1;
        var ringsTotal = stretch > 0f ? rings + 1 : rings;
        for (var ring = 0; ring <= ringsTotal; ring++)
        {
            // The capsule repeats the equator ring so its straight part stays smooth-lit and its own band.
            var rr = stretch > 0f && ring > rings / 2 ? ring - 1 : ring;
            // With 8 rings, a capsule has rings 0 to 9, and 4 and 5 both get rr = 4, the equator.
            // The shift puts them at y = 0.5 and -0.5, and the poles at 1 and -1.
            var lat = MathF.PI * rr / rings;
            var y = MathF.Cos(lat) * 0.5f;
            var rad = MathF.Sin(lat) * 0.5f;
            var shift = stretch > 0f ? (ring <= rings / 2 ? stretch : -stretch) : 0f;
            for (var s = 0; s < cols; s++)
            {
                var a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(a) * MathF.Sin(lat), MathF.Cos(lat), MathF.Cos(a) * MathF.Sin(lat));
                b.AddVertex(new Vector3(MathF.Sin(a) * rad, y + shift, MathF.Cos(a) * rad), n, new Vector2((float)s / segments, (float)ring / ringsTotal));
            }
        }

        for (var ring = 0; ring < ringsTotal; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Rows hold cols vertices, so k + cols is the same column one ring down. At the
                // poles a whole row shares one point, leaving one triangle of each pair with
                // practically no area.
                var k = ring * cols + s;
                b.AddTriangle(k, k + cols, k + 1);
                b.AddTriangle(k + 1, k + cols, k + cols + 1);
            }
        }

        b.OrientByNormals();
        return b.Build();
    }
}
