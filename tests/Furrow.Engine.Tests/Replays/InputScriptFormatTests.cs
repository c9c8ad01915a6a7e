/*
 * Checks the text form of input scripts in both directions: InputScriptReader turns lines into a
 * header and a list of events, and InputScriptWriter turns an event back into its line. The tests
 * cover the round trip of single events, the escaping of texts, the header with its options and
 * first store values, and the messages for lines that cannot be read. A script's position is
 * either a frame, written with an @, or a time in seconds.
 */
using Furrow.Engine.Replays;

namespace Furrow.Engine.Tests.Replays;

public class InputScriptFormatTests
{
    /// <summary>
    /// The result is compared as text, so each row must already be written exactly as the writer
    /// would put it. A number with a needless trailing zero would be read correctly and still fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData("@3 key W down")]
    [InlineData("@3 key Space up")]
    [InlineData("1.25 mouse 960.5 540")]
    [InlineData("@4 mouse off")]
    [InlineData("@4 button right down")]
    [InlineData("@5 scroll -1 0.5")]
    [InlineData("@5 focus off")]
    [InlineData("@6 pad 0.25 -1 0 0 0.5 1 36")]
    [InlineData("@6 pad off")]
    [InlineData("@7 dt 0.016666666666666666")]
    [InlineData("@7 screen 1280 720")]
    [InlineData("@8 ui-click 1170 760")]
    [InlineData("@8 ui-drag 10 20 300 40 8")]
    [InlineData("@9 controls 0.6824121 0 0 -0.13974652 0 -1")]
    [InlineData("@9 store int WheetLevelLocked1 6676")]
    [InlineData("@9 store float Volume 0.1")]
    [InlineData(@"@9 store string Name a\sb\\c\nd")]
    [InlineData(@"@9 store string Empty \0")]
    [InlineData("@9 store delete Old")]
    [InlineData("@10 scene Gameplay")]
    [InlineData("@10 pause on")]
    [InlineData("@11 command idle-close off")]
    [InlineData("@12 end")]
    public void A_line_reads_back_as_it_was_written(string line)
    {
        var script = InputScriptReader.Parse(line);
        var e = Assert.Single(script.Events);
        Assert.Equal(line, InputScriptWriter.Format(e));
    }

    [Fact]
    public void Texts_keep_spaces_backslashes_and_line_breaks()
    {
        // Values on a line are separated by spaces, so spaces, tabs and line breaks inside a text
        // need escapes. The last text is a backslash followed by a zero, which must come back as
        // those two characters and not be taken for an escape.
        foreach (var text in new[] { "", "two words", @"back\slash", "line\nbreak\ttab", "\\0" })
        {
            var line = InputScriptWriter.Format(new InputEvent(InputEventKind.StoreString) { Frame = 1, Name = "k", Text = text });
            Assert.Equal(text, Assert.Single(InputScriptReader.Parse(line).Events).Text);
        }
    }

    [Fact]
    public void The_header_holds_seed_clock_options_and_the_first_store()
    {
        // The raw string drops the indentation of its closing quotes, so the reader sees lines
        // that start at the first column.
        var script = InputScriptReader.Parse("""
            furrow-input 1
            seed 7
            clock 2026-06-01T12:00:00.0000000
            option offline
            option size 1280x720
            initial store int Money 40
            # a comment
            @1 scene Startup
            check store 72fc354d550d47b471ad2e2c676f32ab310e935bc7c6c42fae99e862713903c7
            """);
        Assert.Equal(7, script.Seed);
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0), script.Clock);
        Assert.True(script.HasOption("offline"));
        Assert.Equal("1280x720", script.Option("size"));
        // Assert.Single is evaluated first, so an empty list fails there before the index is used.
        Assert.Equal(("Money", 40), (Assert.Single(script.InitialStore).Name, script.InitialStore[0].Number));
        // One event is left although the text has several other lines: store values in the header,
        // the comment and the final check do not count as events.
        Assert.Equal(InputEventKind.Scene, Assert.Single(script.Events).Kind);
        Assert.StartsWith("72fc", script.FinalStoreHash);
    }

    /// <summary>
    /// Each row pairs a script with a piece of the expected message. Rows containing \n hold two
    /// lines, to show that the second is the one blamed when time or frames run backwards. The key
    /// name 5 has a row of its own because .NET's enum parsing accepts bare numbers.
    /// </summary>
    [Theory]
    [InlineData("@0 key W down", "line 1: '@0' is not a frame number")]
    [InlineData("soon key W down", "line 1: unknown line 'soon'")]
    [InlineData("-1 key W down", "is not a time in seconds")]
    [InlineData("1.0 key Q7 down", "'Q7' is not a key name")]
    [InlineData("1.0 key 5 down", "'5' is not a key name")]
    [InlineData("1.0 key W sideways", "'sideways' is not down or up")]
    [InlineData("1.0 key W", "'key' takes 2 values, not 1")]
    [InlineData("@2 mouse 1", "'mouse' takes 2 values, not 1")]
    [InlineData("@2 mouse 1 x", "'x' is not a number")]
    [InlineData("@2 button thumb down", "'thumb' is not left, right or middle")]
    [InlineData("@2 dance", "unknown event 'dance'")]
    [InlineData("@2 dt -0.5", "dt expects frame seconds")]
    [InlineData("@2 store long K 1", "store kind 'long'")]
    [InlineData("2.0 key W down\n1.0 key W up", "line 2: time 1 comes before the line above")]
    [InlineData("@5 key W down\n@4 key W up", "line 2: frame 4 comes before the line above")]
    [InlineData("furrow-input 2", "reads version 1")]
    [InlineData("clock yesterday", "clock expects a date")]
    public void A_bad_line_is_refused_with_its_line_and_problem(string text, string expected)
    {
        // The second argument is the name that messages start with, so a reader of the error knows
        // which script to open. Assert.Throws wants exactly this exception type, so a format
        // exception from number parsing would fail the test.
        var e = Assert.Throws<InputScriptException>(() => InputScriptReader.Parse(text, "run.txt"));
        Assert.StartsWith("run.txt line ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), "furrow-no-such-" + Guid.NewGuid() + ".txt");
        // Load has to turn the missing file into its own exception type, as a plain
        // FileNotFoundException would not pass.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Contains(path, e.Message);
    }
}
