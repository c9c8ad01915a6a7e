namespace Furrow.Engine.Rendering;

public enum FogMode
{
    /// <summary>From none at <see cref="Fog.Start"/> to full at <see cref="Fog.End"/>.</summary>
    Linear,

    /// <summary>1 − e^(−density·distance).</summary>
    Exponential,

    /// <summary>1 − e^(−(density·distance)²).</summary>
    ExponentialSquared,
}
