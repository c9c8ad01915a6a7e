using Furrow.Engine.Platform;

namespace Furrow.Rendering;

/// <summary>
/// The real settings behind each quality level. Static cells nearer than <see cref="CoarseDistance"/>
/// draw in full detail, then with coarse shapes, and beyond <see cref="FarDetailDistance"/> also
/// without thin parts and blob shadows.
/// </summary>
public sealed record QualityPreset(
    float RenderScale,
    float DrawDistance,
    float ShadowDistance,
    bool StaticShadows,
    int ShadowTextureSize,
    bool Msaa,
    float CoarseDistance,
    float FarDetailDistance)
{
    public static QualityPreset For(QualityLevel level) => level switch
    {
        // Low renders the world at 60 % and stretches it: the software renderer's cost is mostly pixels.
        QualityLevel.Low => new QualityPreset(0.6f, 140f, 35f, false, 32, false, 30f, 70f),
        QualityLevel.High => new QualityPreset(1f, 600f, 250f, true, 128, true, 60f, 140f),
        _ => new QualityPreset(1f, 220f, 90f, true, 64, false, 35f, 90f),
    };
}
