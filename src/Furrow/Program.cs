using Furrow.App;
using Furrow.Cli;

var options = CommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null) return exitCode;

using var instance = GameSetup.LockDataDir(options, Console.Error);
if (instance is null) return 1;
using var host = GameSetup.CreateHost(options, out var paths);
if (!GameSetup.LoadStartScene(host, options, Console.Error)) return CommandLine.UsageError;
if (options.Autoplay is { } levels && options.Headless)
    return HeadlessRunner.RunAutoplay(host, options, levels, Console.Out);
return options.Headless
    ? HeadlessRunner.Run(host, options, Console.Out)
    : WindowRunner.Run(host, options, paths, Console.Out);
