namespace Furrow.Engine.Core;

/// <summary>Read-only view of the running game's clock for components.</summary>
public static class Time
{
    private static GameClock Clock => GameHost.Current.Clock;

    /// <summary>Game seconds of this frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : (float)Clock.DeltaTime;

    public static float UnscaledDeltaTime => (float)Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Game seconds since the game started (fixed time inside a physics step).</summary>
    public static float Elapsed => (float)(Clock.InFixedStep ? Clock.FixedElapsed : Clock.Elapsed);

    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    public static long FrameCount => Clock.FrameCount;

    public static bool InFixedStep => Clock.InFixedStep;
}
