using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Furrow.Engine.Diagnostics;

namespace Furrow.App;

/// <summary>
/// Compiles the game's methods on a background thread while the title and the loading screen
/// show. A method met for the first time in play is otherwise compiled on the main thread, in the
/// frame a screen first shows. Nothing is run, so the game plays the same whether it finishes or not.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts on those of <paramref name="assemblies"/> not compiled ahead (a published build's are).</summary>
    public static void Start(params Assembly[] assemblies)
    {
        // A published build's code is already machine code: compiling it again would only cost memory.
        assemblies = [.. assemblies.Where(a => !IsPrecompiled(a))];
        if (assemblies.Length == 0) return;
        // Off the main thread there is no current game: its log is taken now.
        var log = Log.Current;
        var thread = new Thread(() => CompileAndLog(assemblies, log)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
        thread.Start();
    }

    private static bool IsPrecompiled(Assembly assembly) => string.IsNullOrEmpty(assembly.Location) || IsPrecompiled(assembly.Location);

    /// <summary>True for an assembly file with ahead-of-time machine code, or one that cannot be read (a single-file bundle's).</summary>
    public static bool IsPrecompiled(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var pe = new PEReader(file);
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return true;
        }
    }

    private static void CompileAndLog(Assembly[] assemblies, LogSettings log)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        string line;
        try
        {
            var count = Compile(assemblies);
            line = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{count} methods compiled ahead of use in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms.");
        }
        catch (Exception e) when (e is ReflectionTypeLoadException or TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            // Only a head start: what is left compiles when first called, as it would have anyway.
            line = "Compiling ahead of use stopped: " + e.Message;
        }

        foreach (var sink in log.Sinks)
        {
            if (!sink.IsTerminal && log.Accepts(sink, LogLevel.Info)) sink.Write(LogLevel.Info, line);
        }
    }

    /// <summary>Compiles every method with a body of the assemblies' closed types; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        var count = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var method in type.GetMethods(Declared)) count += Prepare(method) ? 1 : 0;
                foreach (var ctor in type.GetConstructors(Declared)) count += Prepare(ctor) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        // Bodies the runtime supplies itself (native calls, delegates' Invoke) have nothing to compile.
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 ||
            (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException)
        {
            // One the runtime will not compile on its own compiles when first called.
            return false;
        }
    }
}
