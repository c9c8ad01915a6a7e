namespace Furrow.Engine.Rendering;

/// <summary>How lit colours become screen colours: exposure into a filmic curve, then a gentle grade.</summary>
public sealed class ColorGrade
{
    /// <summary>Scales the light before the curve; below 1 keeps sunlit authored colours close to how they were picked.</summary>
    public float Exposure { get; set; } = 0.85f;

    /// <summary>1 leaves saturation alone; above 1 richer colours.</summary>
    public float Saturation { get; set; } = 0.97f;

    /// <summary>Strength of the S-curve around middle grey, 0 for none.</summary>
    public float Contrast { get; set; } = 0.12f;

    /// <summary>Warm highlights and cool shadows, 0 for none.</summary>
    public float Warmth { get; set; } = 0.04f;
}
