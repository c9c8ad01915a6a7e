namespace Furrow.Window.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, where no display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoDisplayReason();

    /// <summary>Why a window test cannot run here, or null when a display is set.</summary>
    internal static string? NoDisplayReason() => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "No DISPLAY is set, so the window cannot open; run under xvfb-run -a -s \"-screen 0 1280x720x24\" to include it."
        : null;
}
