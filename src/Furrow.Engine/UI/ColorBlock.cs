namespace Furrow.Engine.UI;

/// <summary>The tints a selectable multiplies into its target graphic per state.</summary>
public sealed record ColorBlock
{
    public static ColorBlock Default => new();

    public Color Normal { get; init; } = Color.White;

    public Color Highlighted { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color Pressed { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color Disabled { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
}
