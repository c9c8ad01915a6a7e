using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>Headless metrics: every character is 0.55 em wide and a line is 1 em high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}
