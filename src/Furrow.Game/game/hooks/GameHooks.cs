using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>
/// Services the session reaches through a presence check: the ad controller, audio, analytics,
/// review prompt, toast, field and path navigator register here when their scene has them.
/// Everything left empty is skipped, so a scene without them still runs.
/// </summary>
public static class GameHooks
{
    static GameHooks() => SessionStatics.OnReset(Reset);

    public static IAdsHook? Ads { get; set; }

    public static IAudioHook? Audio { get; set; }

    public static IFieldHook? Field { get; set; }

    /// <summary>Plays a named effect clip once (the audio manager decides the source).</summary>
    public static ISoundPlayer? Sound { get; set; }

    /// <summary>Sends one analytics event name.</summary>
    public static Action<string>? Analytics { get; set; }

    /// <summary>Asks the platform for a review prompt.</summary>
    public static Action? Review { get; set; }

    /// <summary>Shows a system-style notification.</summary>
    public static Action<string>? Toast { get; set; }

    /// <summary>The path navigator's scene object, parented to the vehicle while driving.</summary>
    public static GameObject? Navigator { get; set; }

    /// <summary>The vehicle package's active player vehicle, once the package is in the scene.</summary>
    public static Func<IGameVehicle?>? ActiveVehicle { get; set; }

    /// <summary>Applies the stored sound settings (absent keys count as on).</summary>
    public static void ReapplySound()
    {
        if (Audio is null) return;
        Audio.SoundSFX(GlobalManager.IsSwitchOn(GlobalManager.SfxKey, "True"));
        Audio.SoundMusic(GlobalManager.IsSwitchOn(GlobalManager.MusicKey, "True"));
    }

    public static void Reset()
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
