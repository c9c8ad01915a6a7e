using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Audio;

/// <summary>
/// The player vehicle's engine sound, as the effects switch sees it. The vehicle code sets it when
/// a vehicle becomes the player's; a destroyed vehicle reads as none.
/// </summary>
public static class PlayerEngineSound
{
    private static IEngineSound? current;

    static PlayerEngineSound() => SessionStatics.OnReset(() => current = null);

    public static IEngineSound? Current
    {
        get => current is EngineObject o && !EngineObject.IsAlive(o) ? null : current;
        set => current = value;
    }
}
