using Furrow.Engine.Core;
using Furrow.Engine.Replays;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>
/// Follows window focus: losing it pauses the game and makes the input read as released; getting
/// it back resumes. Only after the window has had focus once, since a bare X server may never give it.
/// </summary>
internal sealed class FocusTracker(GameHost host)
{
    private bool hadFocus;

    /// <summary>False only while a window that had focus has lost it.</summary>
    public bool Focused { get; private set; } = true;

    public void Poll() => Apply(Raylib.IsWindowFocused());

    internal void Apply(bool focused)
    {
        if (!hadFocus && !focused) return;
        hadFocus = true;
        if (focused == Focused) return;
        Focused = focused;
        // A recording holds the pause as an action of its own: it happens between frames.
        var recorder = host.TryGetSystem<InputRecorder>();
        recorder?.BeginAction(new InputEvent(InputEventKind.Pause) { On = !focused });
        try
        {
            host.SetPaused(!focused);
        }
        finally
        {
            recorder?.EndAction();
        }
    }
}
