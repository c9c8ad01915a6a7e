using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>Measures a string at a font size in pixels; the window supplies its font's metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
