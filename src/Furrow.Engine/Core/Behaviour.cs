using System.Collections;
using Furrow.Engine.Routines;

namespace Furrow.Engine.Core;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. Only types that override
/// Update, FixedUpdate or LateUpdate are ticked, so idle behaviours cost nothing per frame.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    // NOTE: lifecycle state is engine-owned and never copied by Instantiate.
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal bool live;
    [NonSerialized] internal int updateSlot = -1;
    [NonSerialized] internal int fixedSlot = -1;
    [NonSerialized] internal int lateSlot = -1;
    [NonSerialized] internal List<Routine>? routines;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => live;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; it runs to its first wait at once and stops when this behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameHost.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null || routines.Count == 0) return;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count) routines[i].Stop();
        }

        routines.Clear();
    }

    internal override void HandleActivation(bool active)
    {
        if (active && !awoken && !dying && GameObject.ActiveInHierarchy)
        {
            awoken = true;
            Awake();
        }

        RefreshLive();
    }

    internal override void HandleDestroy()
    {
        RefreshLive();
        if (awoken) OnDestroy();
    }

    internal void RefreshLive()
    {
        var go = owner;
        var shouldLive = enabled && awoken && !dying && !destroyed && go is not null && go.World is not null && !go.dying && go.ActiveInHierarchy;
        if (shouldLive == live) return;
        var world = go!.World!;
        live = shouldLive;
        if (shouldLive)
        {
            world.Register(this);
            if (!started && !startQueued)
            {
                startQueued = true;
                world.QueueStart(this);
            }

            OnEnable();
        }
        else
        {
            world.Unregister(this);
            StopAllRoutines();
            OnDisable();
        }
    }

    internal void RunStart()
    {
        startQueued = false;
        if (started || !live) return;
        started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();
}
