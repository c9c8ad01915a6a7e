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

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => ForDesignSize((int)MathF.Round(fontSize)).Measure(text, fontSize);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
