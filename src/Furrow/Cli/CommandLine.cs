/*
 * Turns the argument array into the GameOptions the run is set up from, or ends the run with an
 * exit code. Parse declares the options, many with a custom parser, and lets System.CommandLine
 * read the arguments. A custom parser that refuses its text adds an error to the ArgumentResult,
 * and Parse stops on errors before it builds GameOptions, so the value returned beside an error is
 * not used. Once each value is valid alone, Conflict and a last check look at combinations. A null
 * result tells the caller to exit with exitCode.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Furrow.Engine.Platform;
using Furrow.Game.Content.Autoplay;

namespace Furrow.Cli;

/// <summary>Parses the command line into <see cref="GameOptions"/>. Errors are one line naming the option, exit code 2.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    /// <summary>The options, or null with the exit code when the run ends here (help, version or an error).</summary>
    public static GameOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Nullable, so a missing --size can be told from a given one; SizeGiven keeps that, which
        // a width of 1280 and height of 720 alone could not show.
        var size = new Option<(int W, int H)?>("--size")
        {
            Description = "Window size in pixels (default 1280x720)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep save data, settings and logs in DIR", HelpName = "DIR", CustomParser = ParseDir };
        var quality = new Option<QualityLevel?>("--quality")
        {
            Description = "Graphics quality; wins over the settings and the machine's own choice (default auto)",
            HelpName = "low|medium|high|auto",
            CustomParser = ParseQuality,
        };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers", HelpName = "N", CustomParser = r => ParseWhole(r, "--seed", "a whole number") };
        var headless = new Option<bool>("--headless") { Description = "Run the frames without a window, sound or input" };
        // The minimum of 1 turns --frames 0 into a usage error, whereas --seed above sets no
        // minimum and accepts negative numbers.
        var frames = new Option<int?>("--frames") { Description = "Run N frames, print mean and 95th-percentile frame times, exit", HelpName = "N", CustomParser = r => ParseWhole(r, "--frames", "a positive number of frames", min: 1) };
        var screenshot = new Option<string?>("--screenshot") { Description = "After the frames, save the window as a PNG to FILE and exit", HelpName = "FILE", CustomParser = ParsePng };
        var autoplay = new Option<string?>("--autoplay") { Description = "levels to play: all, or a list like wheat:0,rice:3", HelpName = "LEVELS", CustomParser = ParseLevels };
        var pilot = new Option<PilotKind?>("--pilot")
        {
            Description = "Who drives the autoplay: route (default) or keyboard (plays by keys, seeing what a player sees)",
            HelpName = "route|keyboard",
            CustomParser = ParsePilot,
        };
        var scene = new Option<string?>("--scene") { Description = "Start the registered scene NAME (demo and test scenes)", HelpName = "NAME" };
        var noInstancing = new Option<bool>("--no-instancing") { Description = "Draw objects one by one instead of instanced (for broken drivers)" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network (no consent step, no ads)" };
        var screen = new Option<string?>("--screen") { Description = "Debug: click through the menus to screen NAME once the game has loaded", HelpName = "NAME" };
        // A name outside the list becomes a parse error and takes the same exit as those of the
        // custom parsers.
        screen.AcceptOnlyFromAmong(Furrow.Game.UI.ScreenShowcase.Names);
        var record = new Option<string?>("--record") { Description = "Write the run to FILE (seed, options, frame times, input) to replay it", HelpName = "FILE", CustomParser = r => ParseFile(r, "--record") };
        var replay = new Option<string?>("--replay") { Description = "Play the run recorded in FILE", HelpName = "FILE", CustomParser = r => ParseFile(r, "--replay") };
        var inputScript = new Option<string?>("--input-script") { Description = "Play the keys and clicks of a hand-written input script", HelpName = "FILE", CustomParser = r => ParseFile(r, "--input-script") };

        var root = new RootCommand("Furrow, a tractor farming game.")
        {
            size, fullscreen, dataDir, quality, seed, headless, frames, screenshot, autoplay, pilot, scene, noInstancing, offline, screen, record, replay, inputScript,
        };
        var result = root.Parse(args);
        // Checked ahead of the action, so a bad command line yields a single line and exit code 2.
        // Only the first error is shown, however many there are.
        if (result.Errors.Count > 0)
        {
            error.WriteLine("furrow: " + OneLine(result.Errors[0].Message));
            exitCode = UsageError;
            return null;
        }

        // The root command is given no action of its own, so one found here belongs to a built-in
        // option such as help or version. It prints to the caller's writers, and its result
        // becomes the exit code.
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        // Options left out get their defaults here, such as 1280x720 and the Route pilot. Quality
        // is null both when left out and for auto.
        var options = new GameOptions
        {
            Width = result.GetValue(size)?.W ?? 1280,
            Height = result.GetValue(size)?.H ?? 720,
            Fullscreen = result.GetValue(fullscreen),
            DataDir = result.GetValue(dataDir),
            SizeGiven = result.GetValue(size) is not null,
            Quality = result.GetValue(quality),
            Seed = result.GetValue(seed),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Autoplay = result.GetValue(autoplay),
            Pilot = result.GetValue(pilot) ?? PilotKind.Route,
            Scene = result.GetValue(scene),
            NoInstancing = result.GetValue(noInstancing),
            Offline = result.GetValue(offline),
            Screen = result.GetValue(screen),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            InputScript = result.GetValue(inputScript),
        };
        if (Conflict(options) is { } conflict)
        {
            error.WriteLine("furrow: " + conflict);
            exitCode = UsageError;
            return null;
        }

        // Stands apart from Conflict, which returns at once when no file is being played and so
        // would miss this pair.
        if (options.Headless && options.Screenshot is not null)
        {
            error.WriteLine("furrow: --screenshot needs a window; it cannot be used with --headless.");
            exitCode = UsageError;
            return null;
        }

        exitCode = 0;
        return options;
    }

    // A replay brings its own seed, scene and driver; it cannot also be driven or recorded over.
    private static string? Conflict(GameOptions o)
    {
        // Has to come first: past this line at most one of the two is set, so played names the
        // only file in use.
        if (o.Replay is not null && o.InputScript is not null) return "--replay and --input-script cannot be used together.";
        var played = o.Replay is not null ? "--replay" : o.InputScript is not null ? "--input-script" : null;
        if (played is null) return null;
        if (o.Autoplay is not null) return $"{played} plays its own input; it cannot be used with --autoplay.";
        // This check and the next two bind only a replay. An input script may go with --seed and
        // --scene, and with --record if the files differ.
        if (o.Replay is not null && o.Seed is not null) return "--replay uses the seed of the recording; leave out --seed.";
        if (o.Replay is not null && o.Scene is not null) return "--replay starts the scene of the recording; leave out --scene.";
        if (o.Replay is not null && o.Record is not null) return "--replay cannot record; copy the recording instead.";
        // ParseFile has made both paths full, so run.txt and ./run.txt compare equal. A replay
        // with --record has returned above, which leaves the input script to compare here.
        if (o.Record is not null && string.Equals(o.Record, o.Replay ?? o.InputScript, StringComparison.Ordinal)) return "--record would overwrite the file being played.";
        return null;
    }

    /// <summary>
    /// Checks the form of the name, not whether the file exists, and resolves it against the
    /// current directory. The option's name is passed in because several options share this parser.
    /// </summary>
    private static string? ParseFile(ArgumentResult r, string option)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text) || text.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            r.AddError($"{option} expects a file name, not '{text}'.");
            return null;
        }

        return Path.GetFullPath(text);
    }

    /// <summary>
    /// A message may span lines, for instance one taken from an exception; joining them keeps the
    /// error to one line.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    private static (int W, int H)? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = text.ToLowerInvariant().Split('x');
        // Both limits are inclusive: 320x240 passes and 319x240 does not. 1280X720 passes because
        // the text was lowered before the split, while 1280x720x2 fails for having three parts.
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        r.AddError($"--size expects WIDTHxHEIGHT between 320x240 and 16384x16384, such as 1280x720, not '{text}'.");
        return null;
    }

    /// <summary>
    /// The Route returned beside an error is only a filler, as Parse ends on that error; a missing
    /// option gets its Route in Parse.
    /// </summary>
    private static PilotKind? ParsePilot(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "route": return PilotKind.Route;
            case "keyboard": return PilotKind.Keyboard;
            default:
                r.AddError($"--pilot expects route or keyboard, not '{text}'.");
                return PilotKind.Route;
        }
    }

    private static QualityLevel? ParseQuality(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "low": return QualityLevel.Low;
            case "medium": return QualityLevel.Medium;
            case "high": return QualityLevel.High;
            // Null without an error is a valid answer: like a missing option, it leaves the level
            // to the settings or the machine. The default case also returns null, but its error
            // ends the run.
            case "auto": return null;
            default:
                r.AddError($"--quality expects low, medium, high or auto, not '{text}'.");
                return null;
        }
    }

    /// <summary>
    /// Accepts digits with an optional leading sign in the invariant culture, so 1,000 is refused
    /// whatever the machine's locale. A value beyond int, such as 3000000000, fails to parse and
    /// gets the same message as one below min. The default min lets every int through.
    /// </summary>
    private static int? ParseWhole(ArgumentResult r, string option, string what, int min = int.MinValue)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= min)
            return n;
        r.AddError($"{option} expects {what}, not '{text}'.");
        return null;
    }

    // Checked against the game's level file before anything starts, so a typo costs one line.
    private static string? ParseLevels(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        try
        {
            // Run only for its check: the parsed list is dropped and the text itself is returned.
            // A FormatException becomes a usage error; other exceptions pass through.
            Furrow.Game.Content.Autoplay.LevelList.Parse(text, Furrow.Game.Content.Autoplay.LevelList.EmbeddedCounts());
            return text;
        }
        catch (FormatException e)
        {
            r.AddError("--autoplay: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Does not create the directory or ask whether it exists. The full path keeps the choice fixed
    /// even if the current directory changes later.
    /// </summary>
    private static string? ParseDir(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text) || text.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            r.AddError($"--data-dir expects a directory path, not '{text}'.");
            return null;
        }

        return Path.GetFullPath(text);
    }

    private static string? ParsePng(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The ending is compared without regard to case, so shot.PNG passes and shot.jpg is
        // refused.
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || text.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            r.AddError($"--screenshot expects a file name ending in .png, not '{text}'.");
            return null;
        }

        return Path.GetFullPath(text);
    }
}
