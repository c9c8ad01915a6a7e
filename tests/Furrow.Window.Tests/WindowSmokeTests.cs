/*
 * Starts the built game as a separate process and judges it by exit code, printed output, save
 * files and screenshots. Run launches the game and collects its output; the picture helpers then
 * measure a screenshot with ImageMagick's convert and identify, which must be installed. Window
 * tests are skipped where DISPLAY is unset, while headless runs have it removed from the child's
 * environment.
 */
using System.Diagnostics;

namespace Furrow.Window.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no run sees another's saves
    /// or screenshots.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("furrow-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void The_window_renders_the_test_scene_and_writes_a_screenshot_of_its_size_with_a_picture_in_it()
    {
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = Run("--scene", "RenderTest", "--frames", "200", "--size", "800x450", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
        Assert.Contains("p95", output);

        var (width, height, distinct) = PngFacts(shot);
        Assert.Equal((800, 450), (width, height));
        // A blank or single-coloured frame would have the right size too; the colour count rules
        // it out.
        Assert.True(distinct > 200, $"the picture has only {distinct} colours");
    }

    [WindowFact]
    public void The_default_start_shows_the_title_screen_light_title_text_over_the_green_backdrop()
    {
        var shot = Path.Combine(dir, "start.png");
        var (code, output) = Run("--frames", "30", "--size", "1280x720", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        // The backdrop above the title is green; the title band in the middle holds light lettering.
        var (r, g, b) = MeanColor(shot, "200x80+540+40");
        // Crops read width x height + left + top in pixels. Channel means run from 0 to 1, so the
        // margin of 0.05 is about 13 of 255 levels.
        Assert.True(g > r + 0.05 && g > b + 0.05, $"the backdrop is not green: {r:0.00} {g:0.00} {b:0.00}");
        var light = Fraction(shot, "800x140+240+220", "r>0.85&&g>0.8");
        // Lettering covers only part of the band: too few light pixels mean no title, too many a
        // plain light area.
        Assert.True(light is > 0.05 and < 0.6, $"the title band has {light:P0} light pixels");
    }

    [WindowFact]
    public void The_frame_the_main_scene_starts_in_is_covered_by_the_loading_screen_and_the_next_shows_the_first_screen()
    {
        // Offline the main scene is asked for in frame 121 and built at its end; 122 runs its first pass.
        var covered = Path.Combine(dir, "starting.png");
        // The screenshot shows the last frame, so runs of 122 and 123 frames capture two
        // neighbouring frames. Each run gets its own data directory, so the second cannot pick up
        // a save from the first.
        var (code, output) = Run("--offline", "--frames", "122", "--size", "1280x720", "--screenshot", covered, "--data-dir", Path.Combine(dir, "a"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var shown = Path.Combine(dir, "shown.png");
        (code, output) = Run("--offline", "--frames", "123", "--size", "1280x720", "--screenshot", shown, "--data-dir", Path.Combine(dir, "b"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        // The loading screen: plain field green above, a full light bar across the middle.
        var (r, g, b) = MeanColor(covered, "400x100+440+100");
        // The expected colour is about 0.16, 0.34, 0.18, and each channel may be off by 0.02, or 5
        // levels.
        Assert.True(Math.Abs(r - 41 / 255.0) < 0.02 && Math.Abs(g - 87 / 255.0) < 0.02 && Math.Abs(b - 46 / 255.0) < 0.02, $"not the loading green: {r:0.00} {g:0.00} {b:0.00}");
        // This strip is 4 pixels high and runs from x 390 to 890, so a bar that is only partly
        // filled leaves its right end dark and fails.
        Assert.True(Fraction(covered, "500x4+390+361", "r>0.9&&g>0.85") > 0.95, "the bar is not full");
        (r, g, b) = MeanColor(shown, "400x100+440+100");
        Assert.False(Math.Abs(r - 41 / 255.0) < 0.02 && Math.Abs(g - 87 / 255.0) < 0.02 && Math.Abs(b - 46 / 255.0) < 0.02, "the loading screen is still up");
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_exits_cleanly()
    {
        // With DISPLAY removed, any attempt to open the window would fail even on a machine that
        // has a display.
        var (code, output) = Run(["--headless", "--scene", "Benchmark5000", "--frames", "30", "--data-dir", Path.Combine(dir, "data")], display: false);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("headless: 30 frames", output);
    }

    // Each level builds its own set of world shaders (with or without the sun's shadow map): every
    // one must compile and draw the lit field, not a blank or single-coloured frame.
    [WindowTheory]
    [InlineData("low")]
    [InlineData("medium")]
    [InlineData("high")]
    public void Autoplay_with_frames_counts_only_frames_in_play_and_shoots_the_last_one_at_each_quality(string quality)
    {
        var shot = Path.Combine(dir, "play.png");
        // With --autoplay the frame limit counts frames in play, so menus and loading do not use
        // up the 40. No --size is given, so the 1280x720 expected below is the default.
        var (code, output) = Run("--offline", "--quality", quality, "--autoplay", "wheat:1", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("40 in play", output);
        Assert.Matches($@"play window 1280x720 {quality}: 40 frames, mean [0-9.]+ ms .*p95 .*max .*peak memory [0-9]+ MB", output);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
        Assert.DoesNotContain("did not compile", output);
        var (_, _, distinct) = PngFacts(shot);
        Assert.True(distinct > 500, $"the picture has only {distinct} colours");
        // Grass lies round the yard: the lower left of the view is green, lit rather than black.
        var (r, g, b) = MeanColor(shot, "300x120+0+440");
        // The floor of 0.3 is needed because in a nearly black region green could still be the
        // largest channel.
        Assert.True(g > r && g > b && g > 0.3, $"the ground is not lit green: {r:0.00} {g:0.00} {b:0.00}");
    }

    [Fact]
    public void Headless_autoplay_with_frames_measures_the_frames_in_play()
    {
        var (code, output) = Run(["--headless", "--offline", "--autoplay", "wheat:1", "--frames", "30", "--data-dir", Path.Combine(dir, "data")], display: false);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("30 in play", output);
        Assert.Contains("play headless: 30 frames", output);
    }

    [WindowFact]
    public void A_window_recording_replays_headless_to_the_same_save()
    {
        var recording = Path.Combine(dir, "run.txt");
        // The fixed seed and the separate data directories matter: the replay must build its own
        // save from the recording, not find the one the window run wrote.
        var (code, output) = Run("--offline", "--seed", "7", "--record", recording, "--frames", "240", "--data-dir", Path.Combine(dir, "window"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // Shows that the recording was made in window mode, so the replay below really crosses
        // from window to headless.
        Assert.Contains("option mode window", File.ReadAllText(recording));

        (code, output) = Run(["--headless", "--replay", recording, "--data-dir", Path.Combine(dir, "replay")], display: false);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("replay: the save store matches the recording", output);
        // Compares the files themselves, byte for byte, so the test does not rest on the game's
        // own message alone.
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "window", "save.dat")), File.ReadAllBytes(Path.Combine(dir, "replay", "save.dat")));
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error()
    {
        var (code, output) = Run(["--headless", "--scene", "Nowhere", "--frames", "1", "--data-dir", Path.Combine(dir, "data")], display: false);
        // Exit code 2 marks a usage error, and the output must name the option and the value
        // given.
        Assert.Equal(2, code);
        Assert.Contains("--scene 'Nowhere'", output);
    }

    /// <summary>
    /// Keeps whatever DISPLAY the test process has; it does not set one.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args) => Run(args, display: true);

    private static (int Code, string Output) Run(string[] args, bool display)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The game is expected beside the test assembly. ArgumentList passes each argument whole,
        // so paths with spaces need no quoting.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Furrow.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!display) psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs. If one filled up, the game would block on
        // writing and never exit, and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // Takes child processes down too, so none outlives the test and holds files in dir.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish within two minutes.");
        }

        // Result waits for the end of both streams, so late output is kept. Errors follow standard
        // output and are not interleaved with it.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static (double R, double G, double B) MeanColor(string path, string crop)
    {
        // One convert call prints the three means separated by spaces, each from 0 to 1.
        var parts = Magick(path, crop, "%[fx:mean.r] %[fx:mean.g] %[fx:mean.b]").Split(' ');
        return (Parse(parts[0]), Parse(parts[1]), Parse(parts[2]));
    }

    // Share of the region's pixels meeting an ImageMagick fx condition.
    private static double Fraction(string path, string crop, string condition)
    {
        // The condition turns each pixel into 1 or 0, so the mean is the share that meets it: 1900
        // of 2000 pixels give 0.95.
        var psi = new ProcessStartInfo("convert", [path, "-crop", crop, "+repage", "-fx", $"({condition})?1:0", "-format", "%[fx:mean]", "info:"]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return Parse(text);
    }

    private static string Magick(string path, string crop, string format)
    {
        // The +repage drops the offset the crop leaves behind, so the result is treated as a
        // picture of its own.
        var psi = new ProcessStartInfo("convert", [path, "-crop", crop, "+repage", "-format", format, "info:"]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return text;
    }

    /// <summary>
    /// ImageMagick prints a decimal point, which a culture with decimal commas would misread.
    /// </summary>
    private static double Parse(string s) => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    // Reads the picture with ImageMagick's identify: size and number of distinct colours.
    private static (int Width, int Height, int Distinct) PngFacts(string path)
    {
        // The three fields come back in this order on one line, the last being the number of
        // distinct colours.
        var psi = new ProcessStartInfo("identify", ["-format", "%w %h %k", path]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        var parts = text.Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
    }
}
