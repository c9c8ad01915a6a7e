using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Replays;

/// <summary>
/// One event of an input script: due on frame <see cref="Frame"/> (recordings) or at
/// <see cref="Time"/> seconds of unscaled game time (hand-written scripts).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    /// <summary>The frame number (the clock's frame count while it runs); −1 when the event is timed.</summary>
    public long Frame { get; init; } = -1;

    public double Time { get; init; }

    public Key Key { get; init; }

    public MouseButton Button { get; init; }

    /// <summary>Down, on, or paused.</summary>
    public bool On { get; init; }

    /// <summary>A screen point, a scroll amount or a size.</summary>
    public Vector2 A { get; init; }

    /// <summary>The end of a drag.</summary>
    public Vector2 B { get; init; }

    /// <summary>Drag steps, pad buttons or the gear direction of the controls.</summary>
    public int Number { get; init; }

    /// <summary>Frame seconds or a stored float.</summary>
    public double Amount { get; init; }

    /// <summary>Pad sticks and triggers (lx ly rx ry lt rt) or controls (gas, gradual gas, brake, steering, handbrake).</summary>
    public float[]? Values { get; init; }

    /// <summary>A store key, scene name or command name.</summary>
    public string? Name { get; init; }

    /// <summary>A stored string or a command's argument.</summary>
    public string? Text { get; init; }

    /// <summary>The line of the script it was read from (0 when made in code).</summary>
    public int Line { get; init; }

    public bool IsDevice => Kind <= InputEventKind.NoPad;

    public bool IsTimed => Frame < 0;
}
