/*
 * Turns a box given in local units into the world-space shape, reporting each size change through
 * Reshaped.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>An oriented box: <see cref="Size"/> in local units around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A box size cannot be negative.");
            size = value;
            Reshaped();
        }
    }

    internal override void BuildShape(ref WorldShape s, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The centre offset is scaled before rotation, so it follows the object's own axes. Size
        // is halved: 2 at scale 3 passes 3.
        var c = position + Vector3.Transform(Center * scale, rotation);
        s.SetBox(c, rotation, size * scale * 0.5f);
    }
}
