/*
 * Covers turning tagged text into runs, shrinking text to a box and formatting clock times.
 * RichText.Parse refills the caller's list with runs that each carry text, size, optional colour
 * and line index, while Strip returns only the visible text. The best-fit test needs a GameHost
 * because it works on a real text element; the others call static methods alone.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void ColourAndSizeTagsBecomeRunsOnTheirLines()
    {
        var runs = new List<TextRun>();
        RichText.Parse("Got <color=green>500</color> CASH.", 40, true, runs);
        Assert.Equal(["Got ", "500", " CASH."], runs.Select(r => r.Text));
        // A null colour marks text outside any colour tag.
        Assert.Equal(Color.FromBytes(0, 128, 0), runs[1].Color);
        Assert.Null(runs[0].Color);
        Assert.Null(runs[2].Color);

        RichText.Parse("<size=65>Next Reward in</size>\n02:03:04", 40, true, runs);
        Assert.Equal(new TextRun("Next Reward in", 65, null, 0), runs[0]);
        // The line break itself is in no run; it only raises the line index from 0 to 1.
        Assert.Equal(new TextRun("02:03:04", 40, null, 1), runs[1]);

        // Tags nest: "a" takes size 20 and keeps the outer colour, and closing size returns "b" to
        // the default 30. The last two hex digits are alpha, 0x80 = 128.
        RichText.Parse("<color=#FF000080><size=20>a</size>b</color>c", 30, true, runs);
        Assert.Equal(new TextRun("a", 20, new Color(1, 0, 0, 128 / 255f), 0), runs[0]);
        Assert.Equal(new TextRun("b", 30, new Color(1, 0, 0, 128 / 255f), 0), runs[1]);
        Assert.Equal(new TextRun("c", 30, null, 0), runs[2]);
    }

    // A label that changes every frame (a speed, a clock) is parsed without garbage, as one run of the string itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plain_line_is_one_run_of_the_same_string_made_without_allocating(bool rich)
    {
        var runs = new List<TextRun>(4);
        // One-time costs of the first call fall outside the measurement, and the list already has
        // room for the run.
        RichText.Parse("warm", 40, rich, runs);
        // Built at run time before the counter is read, so its own allocation is not counted and
        // Assert.Same has a distinct instance to compare.
        var label = string.Concat("23 ", "KM/H");
        var before = GC.GetAllocatedBytesForCurrentThread();
        RichText.Parse(label, 40, rich, runs);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Same(label, Assert.Single(runs).Text);
        Assert.Equal(new TextRun(label, 40, null, 0), runs[0]);
        RichText.Parse("", 40, rich, runs);
        Assert.Empty(runs);
    }

    /// <summary>
    /// Unknown tags and colours, and closers with nothing open, stay visible. Bold and italic tags
    /// are removed, and a known tag left open still counts as a tag.
    /// </summary>
    [Theory]
    [InlineData("a <wave>b</wave>", "a <wave>b</wave>")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("</size>x", "</size>x")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    [InlineData("<size=10>open", "open")]
    public void UnknownOrBrokenTagsStayAsText(string input, string plain) => Assert.Equal(plain, RichText.Strip(input));

    [Fact]
    public void WithoutRichTextTagsAreLiteral()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<size=9>x</size>", 12, false, runs);
        Assert.Equal("<size=9>x</size>", Assert.Single(runs).Text);
    }

    [Fact]
    public void BestFitShrinksToTheBoxWithinItsBounds()
    {
        using var host = new GameHost();
        var t = UIBuilder.Text("t", UIBuilder.Canvas("c").Transform, "A fairly long objective sentence", 40);
        t.BestFit = true;
        t.MinFontSize = 10;
        t.MaxFontSize = 40;
        var natural = t.MeasureAt(1f);
        // ResolveScale returns a factor on the font size of 40: half the natural size gives 0.5, a
        // tiny box stops at 10 / 40 = 0.25, and a large one at 40 / 40 = 1.
        Assert.Equal(0.5f, t.ResolveScale(natural * 0.5f), 3);
        Assert.Equal(10f / 40f, t.ResolveScale(natural * 0.01f), 3);
        Assert.Equal(1f, t.ResolveScale(natural * 4f), 3);
    }

    /// <summary>
    /// Fractions are cut off, not rounded (89.9 gives 01:29), minutes run past 59, and negative
    /// times show as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(89.9, "01:29")]
    [InlineData(3600, "60:00")]
    [InlineData(-5, "00:00")]
    public void ClockReadsMinutesAndSeconds(double seconds, string expected) => Assert.Equal(expected, TextFormat.MinutesSeconds(seconds));

    [Fact]
    public void HoursMinutesSecondsDropsWholeDays() =>
        Assert.Equal("02:03:04", TextFormat.HoursMinutesSeconds(new TimeSpan(1, 2, 3, 4)));
}
