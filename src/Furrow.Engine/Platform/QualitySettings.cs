namespace Furrow.Engine.Platform;

/// <summary>
/// The graphics preset in force. Game code sets it; the window reads it every frame: it renders
/// the 3D scene at <see cref="RenderWidth"/>×<see cref="RenderHeight"/> (scaled up to the window),
/// and may cap its frame rate at <see cref="PreferredRefreshRate"/>. <see cref="FarClipDistance"/> is the preset's
/// far clip, also set on the main camera.
/// </summary>
public static class QualitySettings
{
    public static QualityLevel Level { get; private set; } = QualityLevel.High;

    /// <summary>Fraction of the screen size the scene is rendered at (1 = full size).</summary>
    public static float RenderScale { get; private set; } = 1f;

    /// <summary>Render size in pixels; 0 means "the window's size".</summary>
    public static int RenderWidth { get; private set; }

    public static int RenderHeight { get; private set; }

    /// <summary>Frame rate the game would like; 0 means no preference.</summary>
    public static int PreferredRefreshRate { get; private set; }

    public static float FarClipDistance { get; set; } = 1000f;

    /// <summary>Bumped on every change so the window can notice without comparing fields.</summary>
    public static int Version { get; private set; }

    public static void SetLevel(QualityLevel level)
    {
        if (!Enum.IsDefined(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "Unknown quality level.");
        Level = level;
        Version++;
    }

    /// <summary>Renders at <paramref name="scale"/> of a <paramref name="screenWidth"/>×<paramref name="screenHeight"/> screen, fractions dropped.</summary>
    public static void SetRenderScale(float scale, int screenWidth, int screenHeight, int preferredRefreshRate)
    {
        if (!(scale > 0f && scale <= 1f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The render scale must be in (0, 1].");
        if (screenWidth <= 0 || screenHeight <= 0) throw new ArgumentOutOfRangeException(nameof(screenWidth), $"{screenWidth}x{screenHeight}", "The screen size must be positive.");
        RenderScale = scale;
        RenderWidth = (int)(screenWidth * scale);
        RenderHeight = (int)(screenHeight * scale);
        PreferredRefreshRate = preferredRefreshRate;
        Version++;
    }

    /// <summary>Back to the defaults of a fresh run (tests, a new game in the same process).</summary>
    public static void Reset()
    {
        Level = QualityLevel.High;
        RenderScale = 1f;
        RenderWidth = 0;
        RenderHeight = 0;
        PreferredRefreshRate = 0;
        FarClipDistance = 1000f;
        Version++;
    }
}
