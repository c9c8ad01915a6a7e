namespace Furrow.Engine.UI;

/// <summary>Breaks rich-text runs into lines no wider than a width, at spaces, keeping each run's size and colour.</summary>
internal static class TextWrap
{
    public static void Wrap(IReadOnlyList<TextRun> source, float width, ITextMeasurer measurer, List<TextRun> result)
    {
        result.Clear();
        var lineShift = 0;
        var sourceLine = 0;
        var x = 0f;
        // By index: a foreach over the interface would box an enumerator every time a label changes.
        for (var r = 0; r < source.Count; r++)
        {
            var run = source[r];
            if (run.Line != sourceLine)
            {
                sourceLine = run.Line;
                x = 0f;
            }

            var text = run.Text;
            var start = 0;
            var pieceStart = 0;
            while (start < text.Length)
            {
                // A token is a word and the spaces after it.
                var end = start;
                while (end < text.Length && text[end] != ' ') end++;
                while (end < text.Length && text[end] == ' ') end++;
                var word = text.AsSpan(start, end - start);
                var wordWidth = measurer.Measure(word.TrimEnd(' '), run.Size).X;
                if (x > 0f && x + wordWidth > width)
                {
                    Emit(result, run, text, pieceStart, start, run.Line + lineShift);
                    lineShift++;
                    x = 0f;
                    pieceStart = start;
                }

                x += measurer.Measure(word, run.Size).X;
                start = end;
            }

            Emit(result, run, text, pieceStart, text.Length, run.Line + lineShift);
        }
    }

    private static void Emit(List<TextRun> result, TextRun run, string text, int from, int to, int line)
    {
        if (to <= from) return;
        var piece = text[from..to];
        if (result.Count > 0 && result[^1].Line != line || result.Count == 0) piece = piece.TrimStart(' ');
        if (to < text.Length) piece = piece.TrimEnd(' ');
        if (piece.Length == 0 && result.Count > 0 && result[^1].Line == line) return;
        result.Add(run with { Text = piece, Line = line });
    }
}
