namespace Furrow.Engine.Rendering.Modelling;

/// <summary>How a model's levels of detail and baked shading are made.</summary>
public sealed record ModelOptions
{
    public static ModelOptions Default { get; } = new();

    /// <summary>How many levels to build (the first is the full model).</summary>
    public int Levels { get; init; } = 3;

    /// <summary>Round shapes keep this share of their sides at each level after the first.</summary>
    public float[] SideShare { get; init; } = [1f, 0.5f, 0.3f];

    /// <summary>Parts whose largest size is below this (metres) are left out of each level.</summary>
    public float[] DropBelow { get; init; } = [0f, 0.12f, 0.35f];

    /// <summary>How dark fully enclosed corners get from baked ambient occlusion (0 turns it off).</summary>
    public float Occlusion { get; init; } = 0.55f;

    /// <summary>How far (metres) occluders are looked for.</summary>
    public float OcclusionReach { get; init; } = 1.2f;

    /// <summary>The ground (model space Y) that darkens what stands on it; null for none.</summary>
    public float? GroundY { get; init; } = 0f;
}
