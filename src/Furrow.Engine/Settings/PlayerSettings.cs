using Furrow.Engine.Input;
using Furrow.Engine.Platform;

namespace Furrow.Engine.Settings;

/// <summary>
/// What the player chose on the settings screen: display, graphics, sound, controls and camera.
/// Plain data, stored as a readable file; out-of-range values are pulled back by <see cref="Normalize"/>.
/// </summary>
public sealed class PlayerSettings
{
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];
    public static readonly int[] FrameCaps = [0, 30, 60, 90, 120, 144];
    public static readonly string[] CameraViews = ["chase", "high", "cockpit"];

    public DisplayMode Display { get; set; } = DisplayMode.Windowed;
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 follows the screen's refresh rate.</summary>
    public int FrameCap { get; set; }

    /// <summary>Null is "auto": the machine's facts decide.</summary>
    public QualityLevel? Quality { get; set; }

    /// <summary>Share of the window the 3D world is drawn at (0.5–1); null keeps the quality level's own.</summary>
    public float? RenderScale { get; set; }

    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>"chase", "high" or "cockpit": the view a level starts in.</summary>
    public string CameraView { get; set; } = "chase";
    public bool InvertOrbit { get; set; }
    public bool MinimapNorthUp { get; set; }
    public bool MinimapHidden { get; set; }

    /// <summary>Every key and pad button binding, as "Action=Key" or "Action=pad:Button".</summary>
    public List<string> Bindings { get; set; } = BindingText.Write(ActionBindings.Defaults());

    /// <summary>Values a hand-edited file may have put out of range come back to the nearest sound one.</summary>
    public PlayerSettings Normalize()
    {
        WindowWidth = Math.Clamp(WindowWidth, 640, 7680);
        WindowHeight = Math.Clamp(WindowHeight, 360, 4320);
        FrameCap = Math.Clamp(FrameCap, 0, 1000);
        if (Quality is { } q && !Enum.IsDefined(q)) Quality = null;
        if (RenderScale is { } r) RenderScale = float.IsFinite(r) ? Math.Clamp(r, 0.5f, 1f) : null;
        MusicVolume = Clamp01(MusicVolume);
        EffectsVolume = Clamp01(EffectsVolume);
        if (!Enum.IsDefined(Display)) Display = DisplayMode.Windowed;
        if (Array.IndexOf(CameraViews, CameraView) < 0) CameraView = CameraViews[0];
        Bindings ??= BindingText.Write(ActionBindings.Defaults());
        return this;
    }

    public PlayerSettings Copy()
    {
        var copy = (PlayerSettings)MemberwiseClone();
        copy.Bindings = [.. Bindings];
        return copy;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
