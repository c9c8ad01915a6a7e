using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Rendering.Ui;

/// <summary>
/// The UI's two faces: DejaVu Sans for body text and DejaVu Sans Bold for headings (design size
/// <see cref="HeadingSize"/> and up). Also the text measurer the engine lays text out with.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    public const int HeadingSize = 48;

    public UiFonts(string assetDirectory)
    {
        Regular = new FontFace(Path.Combine(assetDirectory, "Fonts", "DejaVuSans.ttf"));
        Bold = new FontFace(Path.Combine(assetDirectory, "Fonts", "DejaVuSans-Bold.ttf"));
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace ForDesignSize(int size) => size >= HeadingSize ? Bold : Regular;

    /// <summary>Makes the atlases texts of these design sizes need at up to <paramref name="pixelsPerUnit"/> pixels a unit.</summary>
    public void Preload(IEnumerable<float> designSizes, float pixelsPerUnit)
    {
        float body = 0f, heading = 0f;
        foreach (var size in designSizes)
        {
            if (size >= HeadingSize) heading = MathF.Max(heading, size);
            else body = MathF.Max(body, size);
        }

        if (body > 0f) Regular.Preload(body * pixelsPerUnit);
        if (heading > 0f) Bold.Preload(heading * pixelsPerUnit);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => ForDesignSize((int)MathF.Round(fontSize)).Measure(text, fontSize);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
