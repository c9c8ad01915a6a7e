using System.Numerics;

namespace Furrow.Rendering;

/// <summary>This frame's sun, ambient, eye and fog, already in OpenGL's (mirrored) space.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector4 FogParams,
    float FarClip);
