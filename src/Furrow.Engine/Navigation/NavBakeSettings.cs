using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>How a walkable grid is baked: its area on the ground plane, cell size and the agent it is made for.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Lower corner (X, Z) of the baked area.</summary>
    public Vector2 Min { get; init; } = new(-200f, -200f);

    public Vector2 Max { get; init; } = new(200f, 200f);

    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles grow by this much so a path keeps the agent's body clear of them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Height of the walkable ground; path corners lie at this height.</summary>
    public float GroundHeight { get; init; }

    /// <summary>Solids reaching above ground + this block the way (lower ones are stepped over).</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Solids starting above ground + this are overhead and do not block.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Only solids on these layers block.</summary>
    public int LayerMask { get; init; } = -1;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "A navigation cell size must be positive.");
        if (!(Max.X > Min.X && Max.Y > Min.Y)) throw new ArgumentException($"Navigation bounds are empty: min {Min}, max {Max}.");
        if (AgentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "An agent radius cannot be negative.");
        var cells = (long)MathF.Ceiling((Max.X - Min.X) / CellSize) * (long)MathF.Ceiling((Max.Y - Min.Y) / CellSize);
        if (cells > 16_000_000) throw new ArgumentException($"A navigation grid of {cells} cells is too large; use larger cells or smaller bounds.");
    }
}
