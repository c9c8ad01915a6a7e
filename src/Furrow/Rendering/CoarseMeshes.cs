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
    private const int Rings = 4;
    private static readonly Lazy<MeshData> Cylinder = new(() => Coarse(PrimitiveShape.Cylinder));
    private static readonly Lazy<MeshData> Cone = new(() => Coarse(PrimitiveShape.Cone));
    private static readonly Lazy<MeshData> Sphere = new(() => Coarse(PrimitiveShape.Sphere));
    private static readonly Lazy<MeshData> Capsule = new(() => Coarse(PrimitiveShape.Capsule));

    public static MeshData Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder => Cylinder.Value,
        PrimitiveShape.Cone => Cone.Value,
        PrimitiveShape.Sphere => Sphere.Value,
        PrimitiveShape.Capsule => Capsule.Value,
        _ => PrimitiveMeshes.Get(shape),
    };

    private static MeshData Coarse(PrimitiveShape shape) => PrimitiveMeshes.Build(shape, Sides, Rings, bottomCaps: false);
}
