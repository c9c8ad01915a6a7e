namespace Furrow.Engine.Core;

/// <summary>
/// An engine service ticked by the host in fixed places of the frame (input, physics, tweens,
/// timers). Systems are created on first use through <see cref="GameHost.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    protected internal GameHost Host { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, before anything else (input polling).</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>After the behaviours' FixedUpdate of each physics step (integration, contacts).</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>After Update, routines and the main-thread queue (tweens, timers).</summary>
    protected internal virtual void Tick()
    {
    }

    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void LateTick()
    {
    }

    /// <summary>Last thing of the frame.</summary>
    protected internal virtual void EndFrame()
    {
    }
}
