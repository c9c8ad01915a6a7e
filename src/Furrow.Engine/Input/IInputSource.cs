namespace Furrow.Engine.Input;

/// <summary>Where input comes from: the window, or a script in tests. Called once at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="state"/> (it keeps last frame's values unless changed).</summary>
    void Poll(RawInputState state);
}
