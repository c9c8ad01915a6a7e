using System.Numerics;
using Furrow.Engine.UI;
using Raylib_cs;
using Image = Furrow.Engine.UI.Image;

namespace Furrow.Rendering.Ui;

/// <summary>
/// Draws an image element: flat colour or sprite, whole or filled (horizontal, vertical, radial),
/// turned and mirrored with its rectangle. The "rounded" sprite is drawn in nine pieces so its
/// corners stay round at any size.
/// </summary>
internal sealed class UiImageDrawer(SpriteTextures sprites)
{
    /// <summary>Corner radius of rounded panels in canvas units.</summary>
    public const float CornerRadius = 24f;

    private const int RadialSteps = 72;
    private readonly float[] angles = new float[RadialSteps + 8];

    public void Draw(Image image, RectTransform rt, in UIScreenRect rect)
    {
        var color = GlSpace.ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        var sprite = image.Sprite;
        var rounded = sprite?.ProceduralId == ProceduralSprites.Rounded && sprite.TextureKey is null;
        var (areaOffset, areaSize) = image.GetDrawArea(rect);
        if (areaSize.X <= 0f || areaSize.Y <= 0f) return;
        var pixelsPerUnit = rt.Size.X > 0 ? rect.Size.X / rt.Size.X : 1f;
        var texture = sprite is null ? default : sprites.Get(sprite, rounded ? RoundedSide(areaSize, pixelsPerUnit) : DrawnPixels(image, areaSize));
        var textureId = sprite is null ? Rlgl.GetTextureIdDefault() : texture.Id;

        var pushed = UiTransform.Begin(rect, out var offset);
        var min = offset + areaOffset;
        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillMethod == FillMethod.Radial360)
        {
            if (image.FillAmount > 0f) Radial(textureId, min, areaSize, image, color);
        }
        else if (rounded)
        {
            NineSlice(textureId, min, areaSize, CornerRadius * pixelsPerUnit, color);
        }
        else if (!filled && image.UvWindow is not null)
        {
            Window(textureId, min, areaSize, image, color);
        }
        else
        {
            var (u0, v0, u1, v1) = filled ? FillUv(image) : (0f, 0f, 1f, 1f);
            Rlgl.Begin(DrawMode.Quads);
            // After Begin: a change of mode resets the batch to the blank texture.
            Rlgl.SetTexture(textureId);
            Quad(min.X, min.Y, min.X + areaSize.X, min.Y + areaSize.Y, u0, v0, u1, v1, color);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        UiTransform.End(pushed);
    }

    /// <summary>The texture size a rounded panel needs: only its corners are drawn from the picture.</summary>
    public static float RoundedSide(Vector2 areaSize, float pixelsPerUnit) =>
        MathF.Min(CornerRadius * pixelsPerUnit, MathF.Min(areaSize.X, areaSize.Y) * 0.5f) / ProceduralSprites.RoundedCorner;

    // A window into the picture magnifies it by the part of it shown.
    private static float DrawnPixels(Image image, Vector2 areaSize)
    {
        var drawn = MathF.Max(areaSize.X, areaSize.Y);
        return image.UvWindow is { } w && w.HalfSize.X > 0f && w.HalfSize.Y > 0f ? drawn / (2f * MathF.Max(w.HalfSize.X, w.HalfSize.Y)) : drawn;
    }

    // A turned window into the texture: each corner gets its own coordinate.
    private static void Window(uint textureId, Vector2 min, Vector2 size, Image image, Raylib_cs.Color color)
    {
        var max = min + size;
        Rlgl.Begin(DrawMode.Quads);
        // After Begin: a change of mode resets the batch to the blank texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(min.X, min.Y, image.UvAtCorner(-1f, -1f));
        Corner(min.X, max.Y, image.UvAtCorner(-1f, 1f));
        Corner(max.X, max.Y, image.UvAtCorner(1f, 1f));
        Corner(max.X, min.Y, image.UvAtCorner(1f, -1f));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float x, float y, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(x, y);
    }

    // Texture rows run top to bottom, so a bottom origin keeps the lower rows.
    private static (float, float, float, float) FillUv(Image image)
    {
        var f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal) return image.FillOrigin == 1 ? (1f - f, 0f, 1f, 1f) : (0f, 0f, f, 1f);
        return image.FillOrigin == 1 ? (0f, 0f, 1f, f) : (0f, 1f - f, 1f, 1f);
    }

    private static void NineSlice(uint textureId, Vector2 min, Vector2 size, float radius, Raylib_cs.Color color)
    {
        var r = MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f);
        const float b = ProceduralSprites.RoundedCorner;
        Span<float> xs = [min.X, min.X + r, min.X + size.X - r, min.X + size.X];
        Span<float> ys = [min.Y, min.Y + r, min.Y + size.Y - r, min.Y + size.Y];
        Span<float> us = [0f, b, 1f - b, 1f];
        Rlgl.Begin(DrawMode.Quads);
        // After Begin: a change of mode resets the batch to the blank texture.
        Rlgl.SetTexture(textureId);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], us[j], us[i + 1], us[j + 1], color);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A fan from the centre over the swept part of the rectangle, with the corners it passes as exact points.
    private void Radial(uint textureId, Vector2 min, Vector2 size, Image image, Raylib_cs.Color color)
    {
        var sweep = MathF.Tau * image.FillAmount;
        var sign = image.FillClockwise ? 1f : -1f;
        var start = image.FillOrigin switch { 1 => 0f, 2 => -MathF.PI / 2f, 3 => MathF.PI, _ => MathF.PI / 2f };
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * image.FillAmount));
        var n = 0;
        for (var i = 0; i <= steps; i++) angles[n++] = sweep * i / steps;
        var half = size * 0.5f;
        var corner = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var c in corners)
        {
            // The corner's angle measured from the start in the fill's direction.
            var rel = ((c - start) * sign % MathF.Tau + MathF.Tau) % MathF.Tau;
            if (rel > 0f && rel < sweep) angles[n++] = rel;
        }

        var list = angles.AsSpan(0, n);
        list.Sort();
        var centre = min + half;
        Rlgl.Begin(DrawMode.Triangles);
        // After Begin: a change of mode resets the batch to the blank texture.
        Rlgl.SetTexture(textureId);
        var prev = Edge(start, sign * list[0], half);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(start, sign * list[i], half);
            Vertex(centre, half, Vector2.Zero, color);
            Vertex(centre, half, prev, color);
            Vertex(centre, half, next, color);
            prev = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Screen y grows down, so increasing angles turn clockwise on screen.
    private static Vector2 Edge(float start, float angle, Vector2 half)
    {
        var (s, c) = MathF.SinCos(start + angle);
        var t = MathF.Min(MathF.Abs(c) > 1e-6f ? half.X / MathF.Abs(c) : float.MaxValue, MathF.Abs(s) > 1e-6f ? half.Y / MathF.Abs(s) : float.MaxValue);
        return new Vector2(c, s) * t;
    }

    private static void Vertex(Vector2 centre, Vector2 half, Vector2 local, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f + local.X / (2f * half.X), 0.5f + local.Y / (2f * half.Y));
        Rlgl.Vertex2f(centre.X + local.X, centre.Y + local.Y);
    }

    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }
}
