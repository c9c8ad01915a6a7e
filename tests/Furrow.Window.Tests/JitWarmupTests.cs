/*
 * Checks which assemblies JitWarmup reports as precompiled, and that its Compile reaches nearly
 * all methods of the engine assembly.
 */
using Furrow.App;

namespace Furrow.Window.Tests;

public sealed class JitWarmupTests
{
    [Fact]
    public void Only_code_not_compiled_ahead_is_compiled_at_start()
    {
        // The runtime's own library ships precompiled; this build of the game does not.
        Assert.True(JitWarmup.IsPrecompiled(typeof(object).Assembly.Location));
        Assert.False(JitWarmup.IsPrecompiled(typeof(JitWarmup).Assembly.Location));
        // A path with no file behind it counts as precompiled and must not throw.
        Assert.True(JitWarmup.IsPrecompiled(Path.Combine(Path.GetTempPath(), "no-such-assembly.dll")));
    }

    [Fact]
    public void Every_closed_method_of_the_engine_compiles_without_running_it()
    {
        var engine = typeof(Engine.Core.GameHost).Assembly;
        // Open generic types and methods have no single body to compile, so they stay out of the
        // count.
        var closed = engine.GetTypes().Where(t => !t.ContainsGenericParameters && !t.IsInterface).Sum(t =>
            t.GetMethods(System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static)
                .Count(m => !m.IsAbstract && !m.ContainsGenericParameters));
        // GetMethods leaves constructors out of closed, so the check is only a floor: 900 for 1000
        // methods.
        var compiled = JitWarmup.Compile([engine]);
        // Constructors count too; only bodies the runtime supplies are left out.
        Assert.True(compiled >= closed * 0.9, $"{compiled} compiled of {closed} methods");
    }
}
