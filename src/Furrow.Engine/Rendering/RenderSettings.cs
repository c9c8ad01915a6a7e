using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering;

/// <summary>Scene-wide look: sky, ambient light, fog, colour grade and where blob shadows fall.</summary>
public sealed class RenderSettings
{
    public Color SkyTopColor { get; set; } = new(0.33f, 0.55f, 0.86f);
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.86f, 0.93f);
    public Fog Fog { get; } = new();
    public Sky Sky { get; } = new();
    public ColorGrade Grade { get; } = new();

    /// <summary>Ambient light from below (the sunlit ground); the sun's <see cref="DirectionalLight.Ambient"/> comes from above.</summary>
    public Color GroundAmbient { get; set; } = new(0.38f, 0.35f, 0.27f);

    /// <summary>Height of the ground under a point; blob shadows are laid there. Null means flat ground at <see cref="GroundHeight"/>.</summary>
    public Func<Vector3, float>? GroundProbe { get; set; }

    public float GroundHeight { get; set; }

    /// <summary>Darkness of blob shadows, 0–1.</summary>
    public float ShadowStrength { get; set; } = 0.45f;

    public float GroundAt(Vector3 point) => GroundProbe?.Invoke(point) ?? GroundHeight;
}
