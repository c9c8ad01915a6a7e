using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.UI;

/// <summary>A text label: content (rich text by default), font size, alignment, colour and optional best fit.</summary>
public sealed class Text : Graphic
{
    private string content = "";
    [NonSerialized] private List<TextRun>? runs;
    [NonSerialized] private List<TextRun>? parsedRuns;
    [NonSerialized] private float wrappedWidth = -1f;
    [NonSerialized] private string? parsedContent;
    [NonSerialized] private int parsedSize;
    [NonSerialized] private bool parsedRich;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>Font metrics for best fit and layout (the current host's); the window replaces the headless approximation.</summary>
    public static ITextMeasurer Measurer
    {
        get => GameHost.TryCurrent?.TextMeasurer ?? ApproximateTextMeasurer.Instance;
        set => GameHost.Current.TextMeasurer = value;
    }

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public int FontSize { get; set; } = 32;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool SupportRichText { get; set; } = true;

    /// <summary>Shrinks or grows the font between the two bounds so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize { get; set; } = 10;

    public int MaxFontSize { get; set; } = 60;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at spaces so the text fits its rectangle's width (on by default, as labels expect).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>The content split into runs (parsed again only when the content or size changed).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            runs ??= [];
            parsedRuns ??= [];
            var width = WordWrap && owner is not null && Transform is RectTransform rt ? rt.Size.X : 0f;
            var reparsed = false;
            if (!ReferenceEquals(parsedContent, content) || parsedSize != FontSize || parsedRich != SupportRichText)
            {
                RichText.Parse(content, FontSize, SupportRichText, parsedRuns);
                parsedContent = content;
                parsedSize = FontSize;
                parsedRich = SupportRichText;
                reparsed = true;
            }

            if (reparsed || width != wrappedWidth)
            {
                wrappedWidth = width;
                if (width > 0f && !BestFit) TextWrap.Wrap(parsedRuns, width, Measurer, runs);
                else
                {
                    runs.Clear();
                    runs.AddRange(parsedRuns);
                }
            }

            return runs;
        }
    }

    public int LineCount
    {
        get
        {
            var r = Runs;
            return r.Count == 0 ? 0 : r[^1].Line + 1;
        }
    }

    /// <summary>Size of the laid-out text in pixels at font size × <paramref name="scale"/>.</summary>
    public Vector2 MeasureAt(float scale)
    {
        var r = Runs;
        float width = 0, height = 0, lineWidth = 0, lineHeight = 0;
        var line = 0;
        for (var i = 0; i < r.Count; i++)
        {
            if (r[i].Line != line)
            {
                width = MathF.Max(width, lineWidth);
                height += (lineHeight == 0 ? FontSize * scale : lineHeight) * LineSpacing * (r[i].Line - line);
                lineWidth = lineHeight = 0;
                line = r[i].Line;
            }

            var m = Measurer.Measure(r[i].Text, r[i].Size * scale);
            lineWidth += m.X;
            lineHeight = MathF.Max(lineHeight, m.Y);
        }

        width = MathF.Max(width, lineWidth);
        height += lineHeight;
        return new Vector2(width, height);
    }

    /// <summary>
    /// The scale to draw run sizes with inside a box of <paramref name="boxSize"/> (the same units
    /// as font sizes): 1 without best fit, otherwise the largest that fits within the size bounds.
    /// </summary>
    public float ResolveScale(Vector2 boxSize)
    {
        if (!BestFit || FontSize <= 0) return 1f;
        var lo = MinFontSize / (float)FontSize;
        var hi = MaxFontSize / (float)FontSize;
        var natural = MeasureAt(1f);
        if (natural.X <= 0 || natural.Y <= 0) return hi;
        var fit = MathF.Min(boxSize.X / natural.X, boxSize.Y / natural.Y);
        return Math.Clamp(fit, lo, hi);
    }
}
