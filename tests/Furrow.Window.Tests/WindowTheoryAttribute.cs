namespace Furrow.Window.Tests;

/// <summary>A table of cases that open the real window: skipped, with the reason, where no display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set, so the window cannot open; run under xvfb-run -a -s \"-screen 0 1280x720x24\" to include it.";
    }
}
