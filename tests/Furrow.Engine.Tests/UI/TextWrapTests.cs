/*
 * Verifies word wrapping through the results a text element exposes after layout, its Runs and
 * LineCount. Label builds the element on a new canvas and runs the layout pass, so each test can
 * read those results at once.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public class TextWrapTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private Text Label(string content, float width, bool wrap = true)
    {
        var canvas = UIBuilder.Canvas("c");
        var text = UIBuilder.Text("t", canvas.Transform, content, 32, new Vector2(width, 400f));
        text.WordWrap = wrap;
        host.GetSystem<UISystem>().UpdateLayout();
        return text;
    }

    [Fact]
    public void LongTextBreaksAtSpacesIntoLinesThatFitTheBox()
    {
        var text = Label("Hitch the cultivator behind the barn and work the wheat field before the time runs out.", 400f);
        Assert.True(text.LineCount >= 3, $"only {text.LineCount} lines");
        for (var line = 0; line < text.LineCount; line++)
        {
            // A line may consist of several runs, so their widths are summed. Half a unit of slack
            // allows for rounding.
            var width = text.Runs.Where(r => r.Line == line).Sum(r => Text.Measurer.Measure(r.Text, r.Size).X);
            Assert.True(width <= 400f + 0.5f, $"line {line} is {width} wide");
        }

        // Runs are joined with a space and empty pieces dropped, so a word cut in two would raise
        // the count above 16 and a lost one would lower it.
        var words = string.Join(" ", text.Runs.Select(r => r.Text)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(16, words.Length); // no word lost or split
    }

    [Fact]
    public void KeepsRunColoursAndExplicitBreaksAndLeavesShortOrUnwrappedTextAlone()
    {
        // The box is wide enough that only the explicit line break makes a second line.
        var rich = Label("Reward <color=#FFD700>1500 coins</color> earned\nwell done", 2000f);
        Assert.Equal(2, rich.LineCount);
        Assert.Contains(rich.Runs, r => r.Text == "1500 coins" && r.Color is not null);

        var narrow = Label("one two three four five six seven eight", 150f, wrap: false);
        Assert.Equal(1, narrow.LineCount);

        var single = Label("Supercalifragilistic", 50f);
        Assert.Equal(1, single.LineCount); // a word longer than the box stays on its own line
    }
}
