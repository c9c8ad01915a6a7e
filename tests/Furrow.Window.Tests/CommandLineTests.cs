/*
 * Feeds argument lists to CommandLine.Parse and checks what a caller gets back: an options record
 * or null, an exit code, and text on an output or an error writer. Null options mean that there is
 * no game to start, with code 2 for a bad command line and code 0 after help. The tests go through
 * one helper that catches both writers in memory, so no process is started.
 */
using Furrow.Cli;

namespace Furrow.Window.Tests;

public sealed class CommandLineTests
{
    private static (GameOptions? Options, int Code, string Out, string Err) Parse(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var options = CommandLine.Parse(args, o, e, out var code);
        return (options, code, o.ToString(), e.ToString());
    }

    [Fact]
    public void Defaults_and_every_option_parse_into_the_record()
    {
        var (d, code, _, _) = Parse();
        Assert.Equal(0, code);
        // The records are compared by value, so this one line checks that no option changes
        // without an argument.
        Assert.Equal(new GameOptions(), d);

        // HIGH is written in capitals to show that the case of a quality name does not matter.
        var (o, _, _, _) = Parse("--size", "1920x1080", "--fullscreen", "--data-dir", "/tmp/fd", "--quality", "HIGH", "--seed", "7", "--frames", "300",
            "--screenshot", "/tmp/a.png", "--autoplay", "wheat:1,rice:3", "--scene", "RenderTest", "--pilot", "Keyboard", "--no-instancing");
        // SizeGiven has to be set along with the width and height, since equality covers it too. A
        // new option needs both an argument above and a value here.
        Assert.Equal(new GameOptions
        {
            Width = 1920,
            Height = 1080,
            SizeGiven = true,
            Fullscreen = true,
            DataDir = "/tmp/fd",
            Quality = Furrow.Engine.Platform.QualityLevel.High,
            Seed = 7,
            Frames = 300,
            Screenshot = "/tmp/a.png",
            Autoplay = "wheat:1,rice:3",
            Pilot = Furrow.Game.Content.Autoplay.PilotKind.Keyboard,
            Scene = "RenderTest",
            NoInstancing = true,
        }, o);
    }

    /// <summary>
    /// The rows fail in different ways: 1280 and axb are malformed, 10x10 is well formed but
    /// refused, 0 is a number but not a positive one, shot.jpg has an extension that is not
    /// accepted, and --bogus is no option at all.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "axb", "--size")]
    [InlineData("--size", "10x10", "--size")]
    [InlineData("--quality", "ultra", "--quality")]
    [InlineData("--pilot", "robot", "--pilot")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--seed", "x", "--seed")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot")]
    [InlineData("--bogus", "1", "--bogus")]
    public void A_bad_value_is_one_line_naming_the_option_and_exit_code_2(string option, string value, string named)
    {
        var (o, code, _, err) = Parse(option, value);
        Assert.Null(o);
        Assert.Equal(2, code);
        // Only the line end is trimmed, so a break inside the message is still caught.
        var line = err.TrimEnd('\n', '\r');
        Assert.DoesNotContain('\n', line);
        Assert.Contains(named, line);
    }

    [Theory]
    [InlineData("--frames", "abc", "furrow: --frames expects a positive number of frames, not 'abc'.")]
    [InlineData("--seed", "1.5", "furrow: --seed expects a whole number, not '1.5'.")]
    [InlineData("--autoplay", "wheat:99", "furrow: --autoplay: entry 'wheat:99': wheat has levels 0 to 13.")]
    [InlineData("--autoplay", "rice:0,rice:10", "furrow: --autoplay: entry 'rice:10': rice has levels 0 to 9.")]
    [InlineData("--autoplay", "corn:1", "furrow: --autoplay: entry 'corn:1': there is no mode 'corn' (wheat or rice).")]
    public void Errors_are_in_the_players_words_with_no_internal_names(string option, string value, string said)
    {
        var (o, code, output, err) = Parse(option, value);
        Assert.Null(o);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The whole message is compared, so rewording one means changing its row. In
        // "rice:0,rice:10" the first entry is valid, and the message names only the second.
        Assert.Equal(said, err.TrimEnd('\n', '\r'));
    }

    [Fact]
    public void A_screenshot_cannot_be_taken_headless()
    {
        // The refusal comes from the pair: the path ends in .png, as a screenshot needs, and
        // --headless is an option in its own right.
        var (o, code, _, err) = Parse("--headless", "--screenshot", "/tmp/x.png");
        Assert.Null(o);
        Assert.Equal(2, code);
        Assert.Contains("--headless", err);
    }

    [Fact]
    public void Help_lists_the_options_and_ends_the_run_successfully()
    {
        // Help goes to the output writer, and code 0 tells its null options apart from those of an
        // error.
        var (o, code, output, _) = Parse("--help");
        Assert.Null(o);
        Assert.Equal(0, code);
        foreach (var name in new[] { "--size", "--fullscreen", "--data-dir", "--quality", "--seed", "--headless", "--frames", "--screenshot", "--autoplay", "--scene" })
            Assert.Contains(name, output);
    }
}
