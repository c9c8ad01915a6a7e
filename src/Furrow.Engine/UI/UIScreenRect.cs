using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Where an element lands on the window, in pixels with the origin at the top-left and y down.
/// <see cref="Pivot"/> is the screen point the element turns about; <see cref="Origin"/> is the
/// pivot's offset from the rectangle's top-left corner before rotation (what a textured quad draw
/// with an origin and a clockwise rotation expects).
/// </summary>
public readonly record struct UIScreenRect(Vector2 Pivot, Vector2 Size, Vector2 Origin, float Rotation, bool FlipX, bool FlipY)
{
    /// <summary>Top-left corner of the unrotated rectangle.</summary>
    public Vector2 Min => Pivot - Origin;

    public Vector2 Max => Min + Size;

    public Vector2 Center
    {
        get
        {
            var local = Size * 0.5f - Origin;
            var r = Rotation * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            return Pivot + new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
        }
    }
}
