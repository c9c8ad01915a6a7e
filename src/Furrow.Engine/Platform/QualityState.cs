namespace Furrow.Engine.Platform;

/// <summary>One host's graphics preset; <see cref="QualitySettings"/> reads the current host's.</summary>
public sealed class QualityState
{
    public QualityLevel Level { get; private set; } = QualityLevel.High;

    /// <summary>Fraction of the screen size the scene is rendered at (1 = full size).</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>Render size in pixels; 0 means "the window's size".</summary>
    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    /// <summary>Frame rate the game would like; 0 means no preference.</summary>
    public int PreferredRefreshRate { get; private set; }

    public float FarClipDistance { get; set; } = 1000f;

    /// <summary>The level the command line asked for; it wins over the settings and the machine's facts.</summary>
    public QualityLevel? CommandLineLevel { get; set; }

    /// <summary>The one level in force: the command line's, else the player's setting, else the machine's.</summary>
    public static QualityLevel Resolve(QualityLevel? commandLine, QualityLevel? setting, QualityLevel device) =>
        commandLine ?? setting ?? device;

    /// <summary>Bumped on every change so the window can notice without comparing fields.</summary>
    public int Version { get; private set; }

    public void SetLevel(QualityLevel level)
    {
        if (!Enum.IsDefined(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "Unknown quality level.");
        Level = level;
        Version++;
    }

    /// <summary>Renders at <paramref name="scale"/> of a <paramref name="screenWidth"/>×<paramref name="screenHeight"/> screen, fractions dropped.</summary>
    public void SetRenderScale(float scale, int screenWidth, int screenHeight, int preferredRefreshRate)
    {
        if (!(scale > 0f && scale <= 1f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The render scale must be in (0, 1].");
        if (screenWidth <= 0 || screenHeight <= 0) throw new ArgumentOutOfRangeException(nameof(screenWidth), $"{screenWidth}x{screenHeight}", "The screen size must be positive.");
        RenderScale = scale;
        RenderWidth = (int)(screenWidth * scale);
        RenderHeight = (int)(screenHeight * scale);
        PreferredRefreshRate = preferredRefreshRate;
        Version++;
    }

    public void Reset()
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
