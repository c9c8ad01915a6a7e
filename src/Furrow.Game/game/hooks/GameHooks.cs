using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>
/// Services the session reaches through a presence check: the ad controller, audio, analytics,
/// review prompt, toast, field and path navigator register here when their scene has them.
/// Everything left empty is skipped, so a scene without them still runs. The values live in the
/// current host's <see cref="GameServices"/>; without a host every hook is empty.
/// </summary>
public static class GameHooks
{
    // Reads never install the system: that could happen in the middle of the host ticking its systems.
    private static GameServices? Services => GameHost.TryCurrent?.TryGetSystem<GameServices>();

    private static GameServices Writable => GameHost.Current.GetSystem<GameServices>();

    /// <summary>The ad controller; the scene's own when none was set.</summary>
    public static IAdsHook? Ads
    {
        get => Services?.Ads ?? SceneServices.Ads;
        set => Writable.Ads = value;
    }

    /// <summary>The audio manager; the scene's own when none was set.</summary>
    public static IAudioHook? Audio
    {
        get => Services?.Audio ?? SceneServices.Audio;
        set => Writable.Audio = value;
    }

    public static IFieldHook? Field
    {
        get => Services?.Field;
        set => Writable.Field = value;
    }

    /// <summary>Plays a named effect clip once (the audio manager decides the source).</summary>
    public static ISoundPlayer? Sound
    {
        get => Services?.Sound;
        set => Writable.Sound = value;
    }

    /// <summary>Sends one analytics event name (to the scene's analytics manager when none was set).</summary>
    public static Action<string>? Analytics
    {
        get => Services?.Analytics ?? SceneServices.Analytics;
        set => Writable.Analytics = value;
    }

    /// <summary>Asks the platform for a review prompt.</summary>
    public static Action? Review
    {
        get => Services?.Review;
        set => Writable.Review = value;
    }

    /// <summary>Shows a system-style notification (through the scene's toast service when none was set).</summary>
    public static Action<string>? Toast
    {
        get => Services?.Toast ?? SceneServices.Toast;
        set => Writable.Toast = value;
    }

    /// <summary>The path navigator's scene object, parented to the vehicle while driving.</summary>
    public static GameObject? Navigator
    {
        get => Services?.Navigator;
        set => Writable.Navigator = value;
    }

    /// <summary>The active player vehicle: the vehicle package's registered one unless set.</summary>
    public static Func<IGameVehicle?>? ActiveVehicle
    {
        get => Services?.ActiveVehicle ?? RegisteredVehicle;
        set => Writable.ActiveVehicle = value;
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

    /// <summary>Empties every hook of the current game.</summary>
    public static void Reset() => GameHost.TryCurrent?.TryGetSystem<GameServices>()?.Clear();
}
