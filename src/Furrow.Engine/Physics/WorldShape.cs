/*
 * Holds a box, sphere or capsule in one struct, along with its axis-aligned world bounds in Min
 * and Max. SetBox and SetCapsule each write every field, so an instance can be reused for another
 * kind without stale values.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>A collider's shape in world space, refreshed when its transform moves.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;

    // Box: unit axes and half extents along them.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    // Sphere (A == B == Center) and capsule (segment A–B).
    public float Radius;
    public Vector3 A;
    public Vector3 B;

    public Vector3 Min;
    public Vector3 Max;

    public readonly Vector3 ToLocal(Vector3 world)
    {
        // Dot products undo ToWorld because the axes are unit length and perpendicular. For
        // spheres and capsules the axes are the world's, so this only subtracts Center and ignores
        // Rotation.
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public void SetBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Kind = ShapeKind.Box;
        Center = center;
        Rotation = rotation;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs(halfExtents);
        // Sums each axis's reach along the world axes. Half extents (2, 1, 1) turned 45 degrees
        // about Z reach 0.707 * 2 + 0.707 * 1, about 2.12, along X.
        var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        Min = center - e;
        Max = center + e;
        A = B = center;
        Radius = 0f;
    }

    public void SetCapsule(Vector3 a, Vector3 b, float radius, Quaternion rotation)
    {
        // The comparison is exact, so ends that differ even slightly make a capsule.
        Kind = a == b ? ShapeKind.Sphere : ShapeKind.Capsule;
        A = a;
        B = b;
        Center = (a + b) * 0.5f;
        Rotation = rotation;
        Radius = radius;
        var r = new Vector3(radius);
        Min = Vector3.Min(a, b) - r;
        Max = Vector3.Max(a, b) + r;
        AxisX = Vector3.UnitX;
        AxisY = Vector3.UnitY;
        AxisZ = Vector3.UnitZ;
        HalfExtents = Vector3.Zero;
    }
}
