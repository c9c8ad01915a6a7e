/*
 * Checks the on-demand singleton and the coroutine manager's delayed start inside a bare GameHost.
 * xUnit builds a new instance of the class for each test, so the constructor clears the static
 * state before the body runs, and Dispose detaches the log sink and closes the host afterwards.
 * Game time moves through the host's RunFrames and RunSeconds.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

public class StartupPiecesTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly MemoryLogSink log = new();

    public StartupPiecesTests()
    {
        Log.AddSink(log);
        // This reference and the singleton's cached instance are static, so a value left by an
        // earlier test would outlive its host and leak into this one.
        CoroutineManager._instance = null;
        Single.ResetInstance();
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
    }

    public sealed class Single : Singleton<Single>
    {
    }

    [Fact]
    public void SingletonCreatesOneObjectNamedAfterItsTypeOnFirstRequest()
    {
        var first = Single.Instance;
        var second = Single.Instance;
        Assert.Same(first, second);
        Assert.Equal(typeof(Single).FullName, first.GameObject.Name);
        Assert.Single(EngineObject.FindObjectsOfType<Single>());

        // Once its object is gone, the next request makes a new one.
        EngineObject.Destroy(first.GameObject);
        // The destroyed object gets a frame to go away before Instance is asked again.
        host.RunFrames(1);
        Assert.NotSame(first, Single.Instance);
    }

    [Fact]
    public void SingletonFindsAnExistingInstanceEvenWhenHidden()
    {
        var go = new GameObject("authored");
        var authored = go.AddComponent<Single>();
        go.SetActive(false);
        Assert.Same(authored, Single.Instance);
    }

    [Fact]
    public void DelayedStartShowsAnInactiveTargetAfterTheTime()
    {
        var manager = new GameObject("manager").AddComponent<CoroutineManager>();
        host.RunFrames(1); // its own demonstration hides it once; Start does not run again
        manager.GameObject.SetActive(true);
        var target = new GameObject("target");
        target.SetActive(false);
        var called = 0;
        manager.StartRoutine(manager.DelayedStartCoroutine(target, 1.5f, () => called++));
        // 1.4 s falls short of the 1.5 s delay and the next 0.2 s makes 1.6 s, so the two checks
        // bracket the moment of the callback.
        host.RunSeconds(1.4);
        Assert.False(target.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.True(target.ActiveSelf);
        Assert.Equal(1, called);
    }

    [Fact]
    public void TheManagersOwnDemonstrationHidesItAndNeverLogs()
    {
        var manager = new GameObject("manager").AddComponent<CoroutineManager>();
        host.RunSeconds(6);
        Assert.False(manager.GameObject.ActiveSelf);
        Assert.False(log.Contains("CoroutineManager Delay Example"));
    }
}
