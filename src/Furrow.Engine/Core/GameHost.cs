using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Core;

/// <summary>
/// One running game: the clock, the objects, scenes, routines, systems and the save store, and
/// the frame loop that ticks them. Headless: the window drives it through <see cref="Frame"/> and
/// draws through <see cref="DrawHook"/>; tests step it with <see cref="RunFrames"/>.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? current;

    private readonly List<EngineSystem> systems = [];
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private double fixedAccumulator;

    public GameHost(KeyValueStore? store = null, int? seed = null)
    {
        if (current is not null) outer = new WeakReference<GameHost>(current);
        current = this;
        Clock = new GameClock();
        World = new World(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        MainThread = new MainThreadQueue();
        Store = store ?? KeyValueStore.InMemory();
        Random = new Rng(seed);
    }

    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; }

    internal World World { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public MainThreadQueue MainThread { get; }

    public KeyValueStore Store { get; }

    public Rng Random { get; }

    /// <summary>When set, an exception in a callback is logged and the frame goes on (the shipped game); tests leave it off.</summary>
    public bool CatchExceptions { get; set; }

    /// <summary>Called in the draw slot of every frame.</summary>
    public Action? DrawHook { get; set; }

    /// <summary>Fixed steps run by the last frame.</summary>
    public int FixedStepsLastFrame { get; private set; }

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public int ObjectCount => World.Objects.Count;

    /// <summary>Makes this host the current one on the calling thread (one host per thread).</summary>
    public void MakeCurrent() => current = this;

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem system)
    {
        if (!systemsByType.TryAdd(system.GetType(), system))
            throw new InvalidOperationException($"A {system.GetType().Name} is already installed.");
        system.Host = this;
        systems.Add(system);
        // Stable: equal orders keep their installation order.
        var ordered = systems.OrderBy(x => x.Order).ToList();
        systems.Clear();
        systems.AddRange(ordered);
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    // NOTE: this order is the engine's contract; behaviours, tweens and the save path rely on it.
    public void Frame(double realDelta)
    {
        MakeCurrent();
        Clock.BeginFrame(realDelta);
        for (var i = 0; i < systems.Count; i++) systems[i].BeginFrame();
        World.RunPendingStarts();
        RunFixedSteps();
        World.RunPendingStarts();
        World.RunUpdate();
        Routines.ResumeFrame();
        MainThread.Drain(this);
        for (var i = 0; i < systems.Count; i++) systems[i].Tick();
        World.RunLateUpdate();
        for (var i = 0; i < systems.Count; i++) systems[i].LateTick();
        DrawHook?.Invoke();
        Routines.ResumeEndOfFrame();
        World.ProcessDestroys();
        Scenes.ProcessLoads();
        for (var i = 0; i < systems.Count; i++) systems[i].EndFrame();
        Store.FlushIfDirty();
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        var dt = Clock.FixedDeltaTime;
        var steps = 0;
        while (fixedAccumulator + 1e-9 >= dt && steps < Clock.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= dt;
            steps++;
            Clock.FixedElapsed += dt;
            Clock.InFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                for (var i = 0; i < systems.Count; i++) systems[i].FixedStep();
                Routines.ResumeFixed();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        // A long stall is not worth catching up on; drop the backlog.
        if (steps == Clock.MaxFixedStepsPerFrame && fixedAccumulator > dt) fixedAccumulator = 0;
        FixedStepsLastFrame = steps;
    }

    public void RunFrames(int count, double frameSeconds = 1.0 / 60.0)
    {
        for (var i = 0; i < count; i++) Frame(frameSeconds);
    }

    public void RunSeconds(double seconds, double frameSeconds = 1.0 / 60.0)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        RunFrames(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds or <paramref name="budgetSeconds"/> of game time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double budgetSeconds, double frameSeconds = 1.0 / 60.0)
    {
        var frames = (int)Math.Ceiling(budgetSeconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame(frameSeconds);
        }

        return condition();
    }

    /// <summary>The application lost or regained the foreground; behaviours are told and the save is written.</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var b in LiveBehaviours()) Guard(b, x => x.OnApplicationPause(paused));
        if (paused) Store.FlushIfDirty(force: true);
    }

    /// <summary>Asks the application to end: behaviours are told and the save is written.</summary>
    public void Quit()
    {
        MakeCurrent();
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var b in LiveBehaviours()) Guard(b, static x => x.OnApplicationQuit());
        Store.FlushIfDirty(force: true);
    }

    private List<Behaviour> LiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var go in World.Objects)
        {
            foreach (var c in go.components)
            {
                if (c is Behaviour { IsActiveAndEnabled: true } b) list.Add(b);
            }
        }

        return list;
    }

    internal void Guard<T>(T target, Action<T> action)
    {
        if (!CatchExceptions)
        {
            action(target);
            return;
        }

        try
        {
            action(target);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("{0} in {1}: {2}", e.GetType().Name, target, e);
        }
    }

    internal TResult GuardFunc<T, TResult>(T target, Func<T, TResult> func, TResult fallback)
    {
        if (!CatchExceptions) return func(target);
        try
        {
            return func(target);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("{0} in {1}: {2}", e.GetType().Name, target, e);
            return fallback;
        }
    }
}
