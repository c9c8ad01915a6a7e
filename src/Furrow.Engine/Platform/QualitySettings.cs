using Furrow.Engine.Core;

namespace Furrow.Engine.Platform;

/// <summary>
/// The graphics preset in force, the current host's (<see cref="GameHost.Quality"/>). Game code
/// sets it; the window reads it every frame: it renders the 3D scene at <see cref="RenderWidth"/>×
/// <see cref="RenderHeight"/> (scaled up to the window), and may cap its frame rate at
/// <see cref="PreferredRefreshRate"/>. <see cref="FarClipDistance"/> is the preset's far clip, also
/// set on the main camera.
/// </summary>
public static class QualitySettings
{
    private static QualityState State => GameHost.Current.Quality;

    public static QualityLevel Level => State.Level;

    /// <inheritdoc cref="QualityState.RenderScale"/>
    public static float RenderScale => State.RenderScale;

    /// <inheritdoc cref="QualityState.RenderWidth"/>
    public static int RenderWidth => State.RenderWidth;

    public static int RenderHeight => State.RenderHeight;

    /// <inheritdoc cref="QualityState.PreferredRefreshRate"/>
    public static int PreferredRefreshRate => State.PreferredRefreshRate;

    public static float FarClipDistance
    {
        get => State.FarClipDistance;
        set => State.FarClipDistance = value;
    }

    /// <inheritdoc cref="QualityState.Version"/>
    public static int Version => State.Version;

    public static void SetLevel(QualityLevel level) => State.SetLevel(level);

    /// <inheritdoc cref="QualityState.SetRenderScale"/>
    public static void SetRenderScale(float scale, int screenWidth, int screenHeight, int preferredRefreshRate) =>
        State.SetRenderScale(scale, screenWidth, screenHeight, preferredRefreshRate);

    /// <summary>Back to the defaults of a fresh run.</summary>
    public static void Reset() => State.Reset();
}
