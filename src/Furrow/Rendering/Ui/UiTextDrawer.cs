using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Rendering.Ui;

/// <summary>
/// Draws a text element: its rich-text runs line by line, each run in its own size and colour on a
/// shared baseline, the block aligned inside the element's rectangle, best fit applied.
/// </summary>
internal sealed class UiTextDrawer(UiFonts fonts)
{
    // Where the baseline sits as a fraction of the line height (DejaVu's ascent over its full height).
    private const float Baseline = 0.8f;
    private float[] lineWidths = new float[16];
    private float[] lineHeights = new float[16];

    public void Draw(Text text, RectTransform rt, in UIScreenRect rect)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0f) return;
        var design = rt.Size;
        var pixelsPerUnit = design.X > 0 ? rect.Size.X / design.X : design.Y > 0 ? rect.Size.Y / design.Y : 1f;
        var scale = text.ResolveScale(design) * pixelsPerUnit;
        var lines = runs[^1].Line + 1;
        Measure(text, runs, lines, scale, out var total);

        var pushed = UiTransform.Begin(rect, out var offset);
        var snap = !pushed;
        var w = rect.Size.X;
        var h = rect.Size.Y;
        var (column, row) = Split(text.Alignment);
        var y = row switch { 0 => 0f, 1 => (h - total) * 0.5f, _ => h - total };
        var r = 0;
        for (var line = 0; line < lines; line++)
        {
            var lineHeight = lineHeights[line];
            var x = column switch { 0 => 0f, 1 => (w - lineWidths[line]) * 0.5f, _ => w - lineWidths[line] };
            var baseline = y + lineHeight * Baseline;
            for (; r < runs.Count && runs[r].Line == line; r++)
            {
                var run = runs[r];
                var size = run.Size * scale;
                var runColor = run.Color is { } own ? own with { A = own.A * color.A } : color;
                var face = fonts.ForDesignSize(run.Size);
                x = face.Draw(run.Text, offset + new Vector2(x, baseline - size * Baseline), size, GlSpace.ToRaylib(runColor), snap) - offset.X;
            }

            y += lineHeight * text.LineSpacing;
        }

        UiTransform.End(pushed);
    }

    // Line widths and heights in pixels; an empty line is one font size high, as the engine measures it.
    private void Measure(Text text, IReadOnlyList<TextRun> runs, int lines, float scale, out float total)
    {
        if (lineWidths.Length < lines)
        {
            lineWidths = new float[lines * 2];
            lineHeights = new float[lines * 2];
        }

        Array.Clear(lineWidths, 0, lines);
        Array.Clear(lineHeights, 0, lines);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var size = run.Size * scale;
            lineWidths[run.Line] += fonts.ForDesignSize(run.Size).Measure(run.Text, size).X;
            lineHeights[run.Line] = MathF.Max(lineHeights[run.Line], size);
        }

        total = 0f;
        for (var line = 0; line < lines; line++)
        {
            if (lineHeights[line] == 0f) lineHeights[line] = text.FontSize * scale;
            total += line < lines - 1 ? lineHeights[line] * text.LineSpacing : lineHeights[line];
        }
    }

    private static (int Column, int Row) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);
}
