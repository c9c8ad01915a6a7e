namespace Furrow.Window.Tests;

/// <summary>A table of cases that open the real window: skipped, with the reason, where no display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.NoDisplayReason();
}
