/*
 * Turns a scene's mesh renderers into one RGBA picture with a world-to-pixel rule. The GameObject
 * overload of Paint gathers a footprint per enabled renderer and hands the list to the other,
 * which measures the area, picks the scale, fills the backdrop and then draws the footprints from
 * lowest to highest. Later shapes simply overwrite earlier pixels, so the sort must come before
 * the drawing. No state is kept between calls.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using EngineColor = Furrow.Engine.UI.Color;

namespace Furrow.Game.Navigation.Map;

/// <summary>
/// Paints the map once from the world's own scenery: every shape's footprint seen from above in its
/// material's colour, lower shapes first so roofs cover the yard and trees cover the grass.
/// </summary>
public static class MapPainter
{
    /// <summary>
    /// Target for the longer side in pixels. An extent of 1024 m gives 2 m per pixel and 512
    /// pixels; one of 100 m stops at the 0.5 m floor and gives 200.
    /// </summary>
    public const int MaxSide = 512;

    /// <summary>Footprints larger than this are the ground under everything; they colour the map but do not size it.</summary>
    public const float GroundArea = 40_000f;

    public const float Margin = 12f;

    private static readonly EngineColor Backdrop = EngineColor.FromBytes(92, 140, 64);

    public static MapImage Paint(GameObject root)
    {
        var shapes = new List<Footprint>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Enabled && Footprint.Of(renderer) is { } f) shapes.Add(f);
        }

        return Paint(shapes);
    }

    public static MapImage Paint(List<Footprint> shapes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            if (s.Area > GroundArea) continue;
            foreach (var p in s.Corners)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        // With no shape to measure, min still exceeds max, so a 100 m square around the world
        // origin stands in; the margin makes it 124 m, or 248 pixels a side.
        if (min.X > max.X) (min, max) = (new Vector2(-50f), new Vector2(50f));
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var extent = max - min;
        var metresPerPixel = MathF.Max(0.5f, MathF.Max(extent.X, extent.Y) / MaxSide);
        var width = Math.Max(1, (int)MathF.Ceiling(extent.X / metresPerPixel));
        var height = Math.Max(1, (int)MathF.Ceiling(extent.Y / metresPerPixel));
        var pixels = new byte[width * height * 4];
        var canvas = new MapImage(pixels, width, height, min, metresPerPixel);
        Fill(canvas, Backdrop);
        // Sorts the caller's list in place. The sort is not stable, so shapes with equal tops have
        // no fixed order.
        shapes.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        // One buffer of edge crossings serves all shapes, which holds as long as no outline has
        // more than MaxCorners corners.
        var xs = new float[Footprint.MaxCorners];
        foreach (var s in shapes) FillPolygon(canvas, s, xs);
        return canvas;
    }

    /// <summary>
    /// Sets alpha to opaque here, which lets FillPolygon write colour bytes alone.
    /// </summary>
    private static void Fill(MapImage canvas, EngineColor c)
    {
        var (r, g, b) = Bytes(c);
        var px = canvas.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
    }

    // Row by row: each pixel centre inside the convex outline takes the shape's colour.
    private static void FillPolygon(MapImage canvas, Footprint shape, float[] xs)
    {
        var n = shape.Corners.Length;
        var pts = new Vector2[n];
        var yMin = float.MaxValue;
        var yMax = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var uv = canvas.ToUv(new Vector3(shape.Corners[i].X, 0f, shape.Corners[i].Y));
            pts[i] = new Vector2(uv.X * canvas.Width, uv.Y * canvas.Height);
            yMin = MathF.Min(yMin, pts[i].Y);
            yMax = MathF.Max(yMax, pts[i].Y);
        }

        var (r, g, b) = Bytes(shape.Colour);
        // Rows are cut to the canvas because ground shapes, left out of the measuring, can reach
        // past its edges.
        var row0 = Math.Max(0, (int)MathF.Floor(yMin));
        var row1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(yMax));
        for (var row = row0; row <= row1; row++)
        {
            var y = row + 0.5f;
            var count = 0;
            for (var i = 0; i < n; i++)
            {
                var a = pts[i];
                var c = pts[(i + 1) % n];
                // An edge counts only if its ends lie on different sides of the row's centre line.
                // This skips level edges, which would divide by zero below, and counts a corner
                // shared by two edges once.
                if ((a.Y <= y) == (c.Y <= y)) continue;
                xs[count++] = a.X + (y - a.Y) / (c.Y - a.Y) * (c.X - a.X);
            }

            if (count < 2) continue;
            var left = MathF.Min(xs[0], xs[1]);
            var right = MathF.Max(xs[0], xs[1]);
            for (var k = 2; k < count; k++)
            {
                left = MathF.Min(left, xs[k]);
                right = MathF.Max(right, xs[k]);
            }

            // Keeps pixels whose centres lie between the crossings: left 2.3 and right 5.6 give
            // pixels 2 to 5, with centres 2.5 to 5.5.
            var x0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f));
            var x1 = Math.Min(canvas.Width - 1, (int)MathF.Floor(right - 0.5f));
            var px = canvas.Pixels;
            for (var x = x0; x <= x1; x++)
            {
                var i = (row * canvas.Width + x) * 4;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
            }
        }
    }

    private static (byte, byte, byte) Bytes(EngineColor c) =>
        ((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f));
}
