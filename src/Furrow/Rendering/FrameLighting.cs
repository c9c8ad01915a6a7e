using System.Numerics;

namespace Furrow.Rendering;

/// <summary>This frame's sun, ambient from above and below, eye, fog and grade, already in OpenGL's (mirrored) space.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 GroundAmbient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector4 FogParams,
    float FarClip,
    float SunGlow,
    Vector4 Grade);
