using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering;

/// <summary>The sky's sun disc and its layer of drifting clouds.</summary>
public sealed class Sky
{
    /// <summary>Angular radius of the sun disc in degrees.</summary>
    public float SunSize { get; set; } = 1.6f;

    /// <summary>How strongly the sky and the fog brighten towards the sun, 0–1.</summary>
    public float SunGlow { get; set; } = 0.35f;

    /// <summary>Share of the sky under cloud, 0 (clear) to 1 (overcast).</summary>
    public float CloudCover { get; set; } = 0.45f;

    public Color CloudColor { get; set; } = new(1f, 1f, 1f);

    /// <summary>Drift of the cloud layer in metres a second over the ground (X, Z).</summary>
    public Vector2 Wind { get; set; } = new(6f, 2.5f);

    /// <summary>Height of the cloud layer in metres; lower clouds look bigger and move faster across the view.</summary>
    public float CloudHeight { get; set; } = 900f;
}
