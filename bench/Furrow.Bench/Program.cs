/*
 * Routes the command line: a first argument of --frame-alloc or --memory runs that probe and
 * returns its result, while anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Furrow.Bench.Frames;
using Furrow.Bench.Memory;

if (args is ["--frame-alloc", ..])
    return FrameAllocationProbe.Run(Console.Out, args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "wheat:0", args.Contains("--types"), args.Contains("--whole"), args.Contains("--list"));
if (args is ["--memory", ..])
    return MemoryProbe.Run(Console.Out, args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
