using System.Numerics;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Rendering.Ui;

/// <summary>
/// Puts an element's frame on raylib's matrix stack so its contents draw in local pixels
/// (0…width, 0…height from its top-left). An unturned, unmirrored element skips the stack and
/// returns its corner as an offset instead, so its text can snap to whole pixels.
/// </summary>
internal static class UiTransform
{
    public static bool Begin(in UIScreenRect rect, out Vector2 offset)
    {
        if (MathF.Abs(rect.Rotation) < 0.01f && !rect.FlipX && !rect.FlipY)
        {
            offset = rect.Min;
            return false;
        }

        offset = Vector2.Zero;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.Pivot.X, rect.Pivot.Y, 0f);
        Rlgl.Rotatef(rect.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-rect.Origin.X, -rect.Origin.Y, 0f);
        if (rect.FlipX)
        {
            Rlgl.Translatef(rect.Size.X, 0f, 0f);
            Rlgl.Scalef(-1f, 1f, 1f);
        }

        if (rect.FlipY)
        {
            Rlgl.Translatef(0f, rect.Size.Y, 0f);
            Rlgl.Scalef(1f, -1f, 1f);
        }

        return true;
    }

    public static void End(bool pushed)
    {
        if (!pushed) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
