using System.Numerics;
using Raylib_cs;

namespace Furrow.Rendering.Ui;

/// <summary>
/// One TTF face: glyph atlases rasterised on demand at a ladder of pixel sizes (a text draws from
/// the smallest atlas at least its size, so it is only ever scaled down a little and stays crisp),
/// and advances taken from one reference atlas so measuring and drawing agree at every size.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private static readonly int[] Ladder = [14, 20, 28, 40, 56, 80, 112, 160, 224, 320];
    private const int ReferenceSize = 112;
    // The typographic marks UI text tends to use (before the sets built from them).
    private static readonly int[] Marks = [0x00B0, 0x00B7, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713];
    private static readonly int[] Codepoints = BuildCodepoints();
    // Atlases above this size hold ASCII and the marks only (Latin-1 letters would double their
    // megabytes); a rarer letter in a big text is drawn from the largest full atlas, scaled up.
    private const int FullSetMaxSize = 28;
    private static readonly int[] CompactCodepoints = [.. Enumerable.Range(32, 95), .. Marks];
    private static readonly int FullIndex = Array.IndexOf(Ladder, FullSetMaxSize);

    private readonly string path;
    private readonly Font?[] atlases = new Font?[Ladder.Length];
    private readonly float[] asciiAdvance = new float[256];
    private readonly Dictionary<int, float> otherAdvance = [];
    private readonly float fallbackAdvance;

    public FontFace(string path)
    {
        this.path = path;
        var reference = Load(ReferenceSize, Codepoints);
        fallbackAdvance = AdvanceIn(reference, '?');
        for (var c = 0; c < 256; c++) asciiAdvance[c] = AdvanceIn(reference, c);
        foreach (var cp in Codepoints)
        {
            if (cp >= 256) otherAdvance[cp] = AdvanceIn(reference, cp);
        }

        // The reference size is big (megabytes of atlas) and most faces never draw at it: it is
        // made again (with the compact set) only if a text needs it.
        Raylib.UnloadFont(reference);
    }

    /// <summary>Width of a character in ems.</summary>
    public float Advance(int codepoint) =>
        codepoint < 256 ? asciiAdvance[codepoint] : otherAdvance.TryGetValue(codepoint, out var a) ? a : fallbackAdvance;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var ch in text) w += Advance(ch);
        return new Vector2(w * size, size);
    }

    /// <summary>Rasterises now every atlas a text up to <paramref name="pixelSize"/> can draw from (while a scene loads, not when a screen first shows).</summary>
    public void Preload(float pixelSize)
    {
        for (var i = 0; i < Ladder.Length; i++)
        {
            Atlas(i);
            if (Ladder[i] >= pixelSize - 0.5f) return;
        }
    }

    /// <summary>The atlases made so far.</summary>
    public IEnumerable<Font> Atlases()
    {
        foreach (var a in atlases)
        {
            if (a is { } f) yield return f;
        }
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        var i = 0;
        while (i < Ladder.Length - 1 && Ladder[i] < pixelSize - 0.5f) i++;
        return Atlas(i);
    }

    /// <summary>Draws the characters from the pen position (top of the line) and returns the pen's x after them.</summary>
    public float Draw(string text, Vector2 pen, float pixelSize, Raylib_cs.Color color, bool snap)
    {
        var font = For(pixelSize);
        var compact = font.BaseSize > FullSetMaxSize;
        Font? full = null;
        var x = pen.X;
        foreach (var ch in text)
        {
            if (ch != ' ')
            {
                var at = snap ? new Vector2(MathF.Round(x), MathF.Round(pen.Y)) : new Vector2(x, pen.Y);
                var from = compact && !InCompactSet(ch) ? full ??= Atlas(FullIndex) : font;
                Raylib.DrawTextCodepoint(from, ch, at, pixelSize, color);
            }

            x += Advance(ch) * pixelSize;
        }

        return x;
    }

    private Font Atlas(int i)
    {
        if (atlases[i] is { } f) return f;
        var font = Load(Ladder[i], Ladder[i] > FullSetMaxSize ? CompactCodepoints : Codepoints);
        atlases[i] = font;
        return font;
    }

    private Font Load(int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return font;
    }

    private static bool InCompactSet(int ch) => ch is >= 32 and < 127 || Array.IndexOf(Marks, ch) >= 0;

    // Raylib keeps each glyph's picture in main memory beside the atlas texture (megabytes at the
    // big sizes); text draws from the atlas alone. UnloadFont frees them again, and freeing null is harmless.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var g = 0; g < font.GlyphCount; g++)
        {
            Raylib.UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = default;
        }
    }

    private static unsafe float AdvanceIn(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        return advance / (float)font.BaseSize;
    }

    // ASCII, Latin-1 and the typographic marks UI text tends to use.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(Marks.Where(m => m >= 256));
        return list.ToArray();
    }

    public void Dispose()
    {
        for (var i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } f) Raylib.UnloadFont(f);
            atlases[i] = null;
        }
    }
}
