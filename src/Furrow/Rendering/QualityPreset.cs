using Furrow.Engine.Platform;

namespace Furrow.Rendering;

/// <summary>
/// The real settings behind each quality level. Static cells nearer than <see cref="CoarseDistance"/>
/// draw in full detail, then with coarse shapes, and beyond <see cref="FarDetailDistance"/> also
/// without thin parts and blob shadows. Sun shadows come from a map of <see cref="SunShadowMapSize"/>
/// texels square covering <see cref="SunShadowRange"/> metres each way round the camera's focus;
/// 0 keeps blob shadows; the map is redrawn every <see cref="SunShadowRefreshFrames"/> frames.
/// <see cref="Fxaa"/> smooths edges as the scene is scaled to the window. <see cref="BlendMipmaps"/>
/// blends between texture mip levels (twice the texel reads); without it the nearest level is filtered.
/// </summary>
public sealed record QualityPreset(
    float RenderScale,
    float DrawDistance,
    float ShadowDistance,
    bool StaticShadows,
    int ShadowTextureSize,
    bool Fxaa,
    float CoarseDistance,
    float FarDetailDistance,
    int SunShadowMapSize,
    float SunShadowRange,
    int SunShadowRefreshFrames,
    bool BlendMipmaps)
{
    public static QualityPreset For(QualityLevel level) => level switch
    {
        // Low renders the world at 60 % and stretches it: the software renderer's cost is mostly pixels.
        QualityLevel.Low => new QualityPreset(0.6f, 130f, 35f, false, 32, false, 20f, 50f, 0, 0f, 1, false),
        QualityLevel.High => new QualityPreset(1f, 600f, 250f, true, 128, true, 60f, 140f, 2048, 60f, 2, true),
        _ => new QualityPreset(1f, 220f, 90f, true, 64, true, 35f, 90f, 1024, 40f, 3, false),
    };
}
