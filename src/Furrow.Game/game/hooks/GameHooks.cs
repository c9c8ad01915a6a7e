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

    private static IAdsHook? ads;
    private static IAudioHook? audio;
    private static Action<string>? analytics;
    private static Action<string>? toast;

    /// <summary>The ad controller; the scene's own when none was set.</summary>
    public static IAdsHook? Ads
    {
        get => ads ?? SceneServices.Ads;
        set => ads = value;
    }

    /// <summary>The audio manager; the scene's own when none was set.</summary>
    public static IAudioHook? Audio
    {
        get => audio ?? SceneServices.Audio;
        set => audio = value;
    }

    public static IFieldHook? Field { get; set; }

    /// <summary>Plays a named effect clip once (the audio manager decides the source).</summary>
    public static ISoundPlayer? Sound { get; set; }

    /// <summary>Sends one analytics event name (to the scene's analytics manager when none was set).</summary>
    public static Action<string>? Analytics
    {
        get => analytics ?? SceneServices.Analytics;
        set => analytics = value;
    }

    /// <summary>Asks the platform for a review prompt.</summary>
    public static Action? Review { get; set; }

    /// <summary>Shows a system-style notification (through the scene's toast service when none was set).</summary>
    public static Action<string>? Toast
    {
        get => toast ?? SceneServices.Toast;
        set => toast = value;
    }

    /// <summary>The path navigator's scene object, parented to the vehicle while driving.</summary>
    public static GameObject? Navigator { get; set; }

    private static Func<IGameVehicle?>? activeVehicle;

    /// <summary>The active player vehicle: the vehicle package's registered one unless set.</summary>
    public static Func<IGameVehicle?>? ActiveVehicle
    {
        get => activeVehicle ?? RegisteredVehicle;
        set => activeVehicle = value;
    }

    private static IGameVehicle? RegisteredVehicle() =>
        Engine.Vehicles.VehicleRegistry.PlayerVehicle is { } v && v != null ? new ControllerVehicle(v) : null;

    /// <summary>Applies the stored sound settings (absent keys count as on).</summary>
    public static void ReapplySound()
    {
        if (Audio is null) return;
        Audio.SoundSFX(GlobalManager.IsSwitchOn(GlobalManager.SfxKey, "True"));
        Audio.SoundMusic(GlobalManager.IsSwitchOn(GlobalManager.MusicKey, "True"));
    }

    public static void Reset()
    {
        ads = null;
        audio = null;
        Field = null;
        Sound = null;
        analytics = null;
        Review = null;
        toast = null;
        Navigator = null;
        activeVehicle = null;
    }
}
