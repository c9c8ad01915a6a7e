/*
 * Turns a local capsule into a world-space segment with a radius, reporting each property change
 * through Reshaped.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            // NaN needs its own test because NaN < 0 is false.
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule radius cannot be negative.");
            radius = value;
            Reshaped();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule height cannot be negative.");
            height = value;
            Reshaped();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            Reshaped();
        }
    }

    internal override void BuildShape(ref WorldShape s, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Absolute values keep a mirrored scale from producing negative lengths.
        var a = Vector3.Abs(scale);
        // The larger of the two cross scales is used, since a capsule's cross-section stays round
        // under uneven scaling.
        var (axis, along, across) = direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, a.X, MathF.Max(a.Y, a.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, a.Z, MathF.Max(a.X, a.Y)),
            _ => (Vector3.UnitY, a.Y, MathF.Max(a.X, a.Z)),
        };
        var r = radius * across;
        // Half the segment between the cap centres: height 2 and radius 0.5 at scale 1 give 0.5.
        // When the caps use up the height it is clamped to 0, leaving a sphere of radius r.
        var half = MathF.Max(0f, height * along * 0.5f - r);
        var c = position + Vector3.Transform(Center * scale, rotation);
        var d = Vector3.Transform(axis, rotation) * half;
        s.SetCapsule(c - d, c + d, r, rotation);
    }
}
