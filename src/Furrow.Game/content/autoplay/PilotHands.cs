using Furrow.Engine.Input;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// The keyboard pilot's hands: keys on or off through the same input source a real keyboard
/// feeds, each press held at least <see cref="MinimumHold"/> seconds.
/// </summary>
public sealed class PilotHands(ScriptedInputSource keyboard)
{
    public const float MinimumHold = 0.1f;

    private static readonly Key[] Keys = [Key.W, Key.S, Key.A, Key.D, Key.Space];
    private readonly bool[] down = new bool[Keys.Length];
    private readonly float[] since = new float[Keys.Length];

    public ScriptedInputSource Keyboard => keyboard;

    /// <summary>Wants these keys held this frame; a key let go too early stays down until its hold is over.</summary>
    public void Want(float dt, bool gas, bool brake, bool left, bool right, bool handbrake)
    {
        Set(0, gas, dt);
        Set(1, brake, dt);
        Set(2, left, dt);
        Set(3, right, dt);
        Set(4, handbrake, dt);
    }

    public bool IsDown(Key key) => down[Array.IndexOf(Keys, key)];

    public void ReleaseAll()
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            down[i] = false;
            since[i] = 0f;
            keyboard.Release(Keys[i]);
        }
    }

    private void Set(int i, bool want, float dt)
    {
        since[i] += dt;
        if (want == down[i] || (down[i] && since[i] < MinimumHold)) return;
        down[i] = want;
        since[i] = 0f;
        if (want) keyboard.Press(Keys[i]);
        else keyboard.Release(Keys[i]);
    }
}
