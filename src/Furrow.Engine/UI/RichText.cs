using System.Globalization;
using System.Text;

namespace Furrow.Engine.UI;

/// <summary>
/// Splits text with &lt;size=N&gt; and &lt;color=#RRGGBB|name&gt; tags (nested, each closed by
/// its own end tag) and line breaks into runs. A tag it does not understand stays as literal text;
/// &lt;b&gt; and &lt;i&gt; are accepted and dropped (the font has one face).
/// </summary>
public static class RichText
{
    public static void Parse(string text, int baseSize, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        // Most labels are one plain line that changes often (a speed, a clock): one run of the
        // string itself, with nothing allocated.
        if (text.AsSpan().IndexOfAny(richText ? "\n\r<" : "\n\r") < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, baseSize, null, 0));
            return;
        }

        ParseLines(text, baseSize, richText, runs);
    }

    // Apart from the plain case above: its captured locals would be allocated on entry even when unused.
    private static void ParseLines(string text, int baseSize, bool richText, List<TextRun> runs)
    {
        var sizes = new Stack<int>();
        var colors = new Stack<Color?>();
        int size = baseSize;
        Color? color = null;
        var line = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), size, color, line));
            sb.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush();
                line++;
                continue;
            }

            if (ch == '\r') continue;
            if (richText && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref size, ref color, sizes, colors, Flush))
                {
                    i = close;
                    continue;
                }
            }

            sb.Append(ch);
        }

        Flush();
    }

    /// <summary>The text with tags removed.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, 1, true, runs);
        var sb = new StringBuilder();
        var line = 0;
        foreach (var r in runs)
        {
            for (; line < r.Line; line++) sb.Append('\n');
            sb.Append(r.Text);
        }

        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, ref int size, ref Color? color, Stack<int> sizes, Stack<Color?> colors, Action flush)
    {
        if (tag is "b" or "/b" or "i" or "/i") return true;
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            flush();
            size = sizes.Pop();
            return true;
        }

        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            flush();
            color = colors.Pop();
            return true;
        }

        if (tag.StartsWith("size="))
        {
            var v = Unquote(tag[5..]);
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
            flush();
            sizes.Push(size);
            size = n;
            return true;
        }

        if (tag.StartsWith("color="))
        {
            if (!Color.TryParse(Unquote(tag[6..]), out var c)) return false;
            flush();
            colors.Push(color);
            color = c;
            return true;
        }

        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
}
