namespace Furrow.Engine.Rendering;

/// <summary>Distance fog. The window always fogs fully by the camera's far clip, so nothing pops in.</summary>
public sealed class Fog
{
    public bool Enabled { get; set; } = true;
    public FogMode Mode { get; set; } = FogMode.Linear;
    public Color Color { get; set; } = new(0.74f, 0.82f, 0.9f);
    public float Start { get; set; } = 60f;
    public float End { get; set; } = 300f;
    public float Density { get; set; } = 0.01f;

    /// <summary>How much fog (0–1) covers a point <paramref name="distance"/> away, with full fog at <paramref name="farClip"/>.</summary>
    public float Amount(float distance, float farClip)
    {
        if (!Enabled) return 0f;
        var end = MathF.Min(End, farClip);
        var start = MathF.Min(Start, end * 0.95f);
        var f = Mode switch
        {
            FogMode.Exponential => 1f - MathF.Exp(-Density * distance),
            FogMode.ExponentialSquared => 1f - MathF.Exp(-(Density * distance) * (Density * distance)),
            _ => end - start < 1e-4f ? (distance >= end ? 1f : 0f) : (distance - start) / (end - start),
        };
        var edge = (distance - end * 0.9f) / (end * 0.1f);
        return Math.Clamp(MathF.Max(f, edge), 0f, 1f);
    }
}
