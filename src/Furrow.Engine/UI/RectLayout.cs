using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.UI;

/// <summary>
/// The rectangle maths shared by the layout pass and one-off queries. Coordinates are canvas
/// units, y up, in one frame per canvas; each element's matrix maps that frame to screen pixels
/// (y down) and includes its own and its ancestors' scale and rotation about their pivots.
/// </summary>
internal static class RectLayout
{
    public static void Root(Canvas canvas, Vector2 screen, out Vector2 min, out Vector2 size, out Matrix3x2 toScreen)
    {
        var s = canvas.ScaleFactorFor(screen);
        min = Vector2.Zero;
        size = screen / s;
        toScreen = new Matrix3x2(s, 0, 0, -s, 0, screen.Y);
    }

    public static void Place(RectTransform rt, Vector2 parentMin, Vector2 parentSize, Matrix3x2 parentToScreen,
        out Vector2 min, out Vector2 size, out Matrix3x2 toScreen)
    {
        var aMin = parentMin + rt.AnchorMin * parentSize;
        var aMax = parentMin + rt.AnchorMax * parentSize;
        size = aMax - aMin + rt.SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        min = pivotPoint - size * rt.Pivot;

        var scale = rt.LocalScale;
        var q = rt.LocalRotation;
        var local = Matrix3x2.Identity;
        if (scale.X != 1f || scale.Y != 1f) local = Matrix3x2.CreateScale(scale.X, scale.Y, pivotPoint);
        if (q != Quaternion.Identity)
        {
            // Only the turn about the view axis shows on a flat canvas.
            var z = 2f * MathF.Atan2(q.Z, q.W);
            if (MathF.Abs(z) > 1e-7f) local *= Matrix3x2.CreateRotation(z, pivotPoint);
        }

        toScreen = local * parentToScreen;
    }

    public static UIScreenRect ToScreenRect(Vector2 min, Vector2 size, Vector2 pivot, Matrix3x2 m)
    {
        var pivotScreen = Vector2.Transform(min + size * pivot, m);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        // The canvas-to-screen flip makes an unmirrored element's determinant negative.
        var mirrored = m.M11 * m.M22 - m.M12 * m.M21 > 0;
        var xDir = mirrored ? -ax : ax;
        var rotation = MathF.Atan2(xDir.Y, xDir.X) * Mathx.Rad2Deg;
        var w = ax.Length() * MathF.Abs(size.X);
        var h = ay.Length() * MathF.Abs(size.Y);
        var ox = (mirrored ? 1f - pivot.X : pivot.X) * w;
        var oy = (1f - pivot.Y) * h;
        return new UIScreenRect(pivotScreen, new Vector2(w, h), new Vector2(ox, oy), rotation, mirrored, false);
    }
}
