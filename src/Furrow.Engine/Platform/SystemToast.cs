using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Platform;

/// <summary>
/// The system-style notification: one message at a time, drawn by the window near the bottom of
/// the screen over everything else, and written to the log. A new message replaces the old one.
/// </summary>
public sealed class SystemToast : EngineSystem
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private double hideAt;

    public static SystemToast Current => GameHost.Current.GetSystem<SystemToast>();

    /// <summary>The message to draw, or null when none is showing.</summary>
    public string? Message { get; private set; }

    /// <summary>Real seconds the message has left on screen.</summary>
    public float Remaining => Message is null ? 0f : (float)Math.Max(0.0, hideAt - Host.Clock.UnscaledElapsed);

    public void Show(string message, bool longDuration = true)
    {
        ArgumentNullException.ThrowIfNull(message);
        Message = message;
        hideAt = Host.Clock.UnscaledElapsed + (longDuration ? LongSeconds : ShortSeconds);
        Log.Info("Toast: {0}", message);
    }

    protected internal override void EndFrame()
    {
        if (Message is not null && Host.Clock.UnscaledElapsed >= hideAt) Message = null;
    }
}
