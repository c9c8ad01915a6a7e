/*
 * Takes the command line through to an exit code. Options are parsed first, an optional input
 * script is merged into them, then the data directory is locked before the host and the run are
 * built on it. A failed step returns early; otherwise the run plays headless or in a window.
 */
using Furrow.App;
using Furrow.Cli;
using Furrow.Engine.Replays;

var options = CommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null) return exitCode;

InputScript? script = null;
if ((options.Replay ?? options.InputScript) is { } played)
{
    try
    {
        script = InputScript.Load(played);
    }
    catch (InputScriptException e)
    {
        Console.Error.WriteLine("furrow: " + e.Message);
        return CommandLine.UsageError;
    }

    options = RunInput.Merge(options, script);
}

// The using declarations dispose in reverse order, so the lock outlives both the run and the host.
using var instance = GameSetup.LockDataDir(options, Console.Error, out exitCode);
if (instance is null) return exitCode;
using var host = GameSetup.CreateHost(options, out var paths);
using var run = RunInput.Start(host, options, script, paths, Console.Out, Console.Error);
if (run is null) return CommandLine.UsageError;
// A recording loads its start scene itself, as its first event.
if (options.Replay is null && !GameSetup.LoadStartScene(host, options, Console.Error)) return CommandLine.UsageError;
try
{
    if (options.Autoplay is { } levels && options.Headless)
        return HeadlessRunner.RunAutoplay(host, options, levels, run, Console.Out);

    return options.Headless
        ? HeadlessRunner.Run(host, options, run, Console.Out)
        : WindowRunner.Run(host, options, paths, run, Console.Out);
}
catch (InputScriptException e)
{
    Console.Error.WriteLine("furrow: " + e.Message);
    return CommandLine.UsageError;
}
