using System.Numerics;

namespace Furrow.Engine.Rendering.Geometry;

/// <summary>
/// Turns a polyline into a strip: two vertices per point (left then right), consecutive pairs form
/// quads. Width and colour run from start to end; texture coordinates follow the texture mode.
/// </summary>
public static class RibbonBuilder
{
    /// <param name="points">The polyline, first to last.</param>
    /// <param name="along">Per point 0 (start) to 1 (end) for width and colour; empty uses the fraction of length.</param>
    /// <param name="viewer">Camera position, used when <paramref name="alignment"/> is View.</param>
    /// <param name="facing">The ribbon's normal when <paramref name="alignment"/> is TransformZ.</param>
    /// <returns>Vertices written: 2 per point, or 0 for fewer than two points.</returns>
    public static int Build(
        ReadOnlySpan<Vector3> points,
        ReadOnlySpan<float> along,
        float startWidth,
        float endWidth,
        Color startColor,
        Color endColor,
        LineAlignment alignment,
        Vector3 viewer,
        Vector3 facing,
        LineTextureMode mode,
        Vector2 uvScale,
        Vector2 uvOffset,
        Span<RibbonVertex> output)
    {
        var n = points.Length;
        if (n < 2) return 0;
        if (output.Length < n * 2) throw new ArgumentException($"The output needs room for {n * 2} vertices.", nameof(output));
        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector3.Distance(points[i - 1], points[i]);
        var run = 0f;
        var lastSide = Vector3.UnitX;
        for (var i = 0; i < n; i++)
        {
            if (i > 0) run += Vector3.Distance(points[i - 1], points[i]);
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(n - 1, i + 1)];
            var tangent = next - prev;
            var normal = alignment == LineAlignment.View ? viewer - points[i] : facing;
            var side = Vector3.Cross(tangent, normal);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            var t = along.Length == n ? along[i] : total > 0f ? run / total : 0f;
            var half = (startWidth + (endWidth - startWidth) * t) * 0.5f;
            var color = Color.Lerp(startColor, endColor, t);
            var u = mode == LineTextureMode.Tile ? run : total > 0f ? run / total : 0f;
            var uvL = new Vector2(u, 0f) * uvScale + uvOffset;
            var uvR = new Vector2(u, 1f) * uvScale + uvOffset;
            output[i * 2] = new RibbonVertex { Position = points[i] - side * half, Uv = uvL, Color = color };
            output[i * 2 + 1] = new RibbonVertex { Position = points[i] + side * half, Uv = uvR, Color = color };
        }

        return n * 2;
    }
}
