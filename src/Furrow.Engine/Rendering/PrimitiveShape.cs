namespace Furrow.Engine.Rendering;

/// <summary>
/// The built-in shapes, in local units: Box 1×1×1; Sphere diameter 1; Cylinder and Capsule diameter 1,
/// height 2; Cone diameter 1, height 1 (base at y −0.5); Plane 10×10 in XZ facing up; Quad 1×1 in XY facing −Z.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Cone,
    Capsule,
    Plane,
    Quad,
}
