using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Rendering;

/// <summary>
/// Cheaper copies of the round shapes for distant views: six sides instead of twelve, four rings
/// instead of eight, and no bottom caps (nothing far away is seen from below). The same sizes as
/// the full shapes, so the switch does not make things jump.
/// </summary>
internal static class CoarseMeshes
{
    private const int Sides = 6;
    private static readonly Lazy<MeshData> Cylinder = new(() => Round(0.5f, 0.5f, -1f, 1f, 0f, cap: true));
    private static readonly Lazy<MeshData> Cone = new(() => Round(0.5f, 0f, -0.5f, 0.5f, 0.5f, cap: false));
    private static readonly Lazy<MeshData> Sphere = new(() => Ball(0f));
    private static readonly Lazy<MeshData> Capsule = new(() => Ball(0.5f));

    public static MeshData Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder => Cylinder.Value,
        PrimitiveShape.Cone => Cone.Value,
        PrimitiveShape.Sphere => Sphere.Value,
        PrimitiveShape.Capsule => Capsule.Value,
        _ => PrimitiveMeshes.Get(shape),
    };

    private static MeshData Round(float r0, float r1, float y0, float y1, float slope, bool cap)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= Sides; i++)
        {
            var a = MathF.Tau * i / Sides;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.AddVertex(dir * r0 + new Vector3(0, y0, 0), n, new Vector2((float)i / Sides, 1));
            b.AddVertex(dir * r1 + new Vector3(0, y1, 0), n, new Vector2((float)i / Sides, 0));
        }

        for (var i = 0; i < Sides; i++) b.AddQuad(i * 2, i * 2 + 2, i * 2 + 3, i * 2 + 1);
        if (cap)
        {
            var center = b.AddVertex(new Vector3(0, y1, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var i = 0; i <= Sides; i++)
            {
                var a = MathF.Tau * i / Sides;
                b.AddVertex(new Vector3(MathF.Sin(a) * r1, y1, MathF.Cos(a) * r1), Vector3.UnitY, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f - MathF.Cos(a) * 0.5f));
            }

            for (var i = 0; i < Sides; i++) b.AddTriangle(center, first + i, first + i + 1);
        }

        b.OrientByNormals();
        return b.Build();
    }

    private static MeshData Ball(float stretch)
    {
        var b = new MeshBuilder();
        const int rings = 4;
        var cols = Sides + 1;
        var total = stretch > 0f ? rings + 1 : rings;
        for (var ring = 0; ring <= total; ring++)
        {
            var rr = stretch > 0f && ring > rings / 2 ? ring - 1 : ring;
            var lat = MathF.PI * rr / rings;
            var shift = stretch > 0f ? (ring <= rings / 2 ? stretch : -stretch) : 0f;
            for (var s = 0; s < cols; s++)
            {
                var a = MathF.Tau * s / Sides;
                var n = new Vector3(MathF.Sin(a) * MathF.Sin(lat), MathF.Cos(lat), MathF.Cos(a) * MathF.Sin(lat));
                b.AddVertex(n * 0.5f + new Vector3(0f, shift, 0f), n, new Vector2((float)s / Sides, (float)ring / total));
            }
        }

        for (var ring = 0; ring < total; ring++)
        {
            for (var s = 0; s < Sides; s++)
            {
                var k = ring * cols + s;
                b.AddTriangle(k, k + cols, k + 1);
                b.AddTriangle(k + 1, k + cols, k + cols + 1);
            }
        }

        b.OrientByNormals();
        return b.Build();
    }
}
