using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>
/// The optional services one game has registered (ads, audio, analytics, review, toast, field,
/// navigator, the active vehicle). A system of the host, so it ends with its game;
/// <see cref="GameHooks"/> reads the current host's.
/// </summary>
public sealed class GameServices : EngineSystem
{
    public IAdsHook? Ads { get; set; }

    public IAudioHook? Audio { get; set; }

    public IFieldHook? Field { get; set; }

    public ISoundPlayer? Sound { get; set; }

    public Action<string>? Analytics { get; set; }

    public Action? Review { get; set; }

    public Action<string>? Toast { get; set; }

    public GameObject? Navigator { get; set; }

    public Func<IGameVehicle?>? ActiveVehicle { get; set; }

    public void Clear()
    {
        Ads = null;
        Audio = null;
        Field = null;
        Sound = null;
        Analytics = null;
        Review = null;
        Toast = null;
        Navigator = null;
        ActiveVehicle = null;
    }
}
