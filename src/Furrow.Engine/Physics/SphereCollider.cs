/*
 * Builds its world shape by giving SetCapsule the same point for both ends, which that method
 * records as a sphere.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere radius cannot be negative.");
            radius = value;
            Reshaped();
        }
    }

    internal override void BuildShape(ref WorldShape s, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Mirrored axes count by magnitude: radius 0.5 under scale (-3, 1, 2) becomes 1.5, never
        // negative.
        var a = Vector3.Abs(scale);
        var c = position + Vector3.Transform(Center * scale, rotation);
        s.SetCapsule(c, c, radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), rotation);
    }
}
