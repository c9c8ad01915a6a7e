/*
 * Compiles one variant of the world shader, finds its uniform locations once and keeps them, so
 * that the setters only push values. A uniform keeps its value in the shader until it is set
 * again, so each setter affects the draws that follow, not just the next one. LitShaderSet builds
 * the variants on demand and hands a late one the current frame light and shadow map. Drawing goes
 * through Material, which carries the shader and the surface last given to SetSurface.
 */
using System.Numerics;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>One loaded world shader variant with the locations of the uniforms the renderer sets.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Locations are fixed once the shader is linked. A uniform the variant does not use gets -1,
    /// and setting that location does nothing, so the setters need no check of the variant.
    /// </summary>
    private readonly int wind;
    private readonly int uvTransform, sunDir, sunColor, ambient, groundAmbient, viewPos, fogColor, fogParams, farClip, unlit, fogAlpha, sunGlow, grade, lightVP, shadowParams;

    public unsafe LitShader(LitVariant variant)
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(variant), Shaders.LitFragment(variant));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The world shader ({variant}) did not compile; see the log above.");
        // Locs is a pointer, so writes through this copy of the struct reach the shader's own
        // table. Raylib's instanced draw takes the attribute for the per-instance matrices from
        // the MatrixModel slot.
        var s = Shader;
        if (variant.Instanced) s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        s.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(s, "viewPos");
        Shader = s;
        uvTransform = Raylib.GetShaderLocation(s, "uvTransform");
        sunDir = Raylib.GetShaderLocation(s, "sunDir");
        sunColor = Raylib.GetShaderLocation(s, "sunColor");
        ambient = Raylib.GetShaderLocation(s, "ambient");
        viewPos = Raylib.GetShaderLocation(s, "viewPos");
        fogColor = Raylib.GetShaderLocation(s, "fogColor");
        fogParams = Raylib.GetShaderLocation(s, "fogParams");
        farClip = Raylib.GetShaderLocation(s, "farClip");
        unlit = Raylib.GetShaderLocation(s, "unlit");
        fogAlpha = Raylib.GetShaderLocation(s, "fogAlpha");
        groundAmbient = Raylib.GetShaderLocation(s, "groundAmbient");
        sunGlow = Raylib.GetShaderLocation(s, "sunGlow");
        grade = Raylib.GetShaderLocation(s, "grade");
        lightVP = Raylib.GetShaderLocation(s, "lightVP");
        shadowParams = Raylib.GetShaderLocation(s, "shadowParams");
        // The sampler holds a texture slot, not a texture, so setting it once is enough whichever
        // map is in use.
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "shadowMap"), ShadowMap.TextureSlot, ShaderUniformDataType.Sampler2D);
        wind = Raylib.GetShaderLocation(s, "wind");
        Material = Raylib.LoadMaterialDefault();
        // Material is a struct and the property returns a copy, so the shader is set on a local
        // that is then stored back.
        var m = Material;
        m.Shader = Shader;
        Material = m;
        // Uniforms start at zero unless the shader gives them a value, and a zero scale would
        // collapse all texture coordinates to one point. Frame light is not set here: SetFrame
        // must run before lit draws.
        SetUvTransform(Vector2.One, Vector2.Zero);
        SetUnlit(false);
        SetFogAlpha(false);
        SetShadow(null);
    }

    public Shader Shader { get; }

    /// <summary>A material that uses this shader; its albedo texture and colour are set per draw.</summary>
    public Material Material { get; }

    public void SetFrame(in FrameLighting l)
    {
        Raylib.SetShaderValue(Shader, sunDir, l.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, l.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogParams, l.FogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, farClip, l.FarClip, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, groundAmbient, l.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunGlow, l.SunGlow, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, grade, l.Grade, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sun shadows from <paramref name="map"/> for the draws that follow, or none.</summary>
    public void SetShadow(ShadowMap? map)
    {
        if (map is null)
        {
            // The first component is 1 with a map and 0 without; the old matrix stays in lightVP.
            Raylib.SetShaderValue(Shader, shadowParams, Vector4.Zero, ShaderUniformDataType.Vec4);
            return;
        }

        // The second value below is one texel in texture coordinates: a map of Size 2048 gives
        // 1/2048.
        Raylib.SetShaderValueMatrix(Shader, lightVP, map.LightViewProjection);
        // Offset along the normal by about a texel and a small depth bias keep lit faces from shadowing themselves.
        Raylib.SetShaderValue(Shader, shadowParams, new Vector4(1f, 1f / map.Size, map.TexelWorld * 1.5f, map.DepthBias), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Scale goes in the first two components and offset in the last two: scale (4, 2) with offset
    /// (0.5, 0) is sent as (4, 2, 0.5, 0).
    /// </summary>
    public void SetUvTransform(Vector2 scale, Vector2 offset) =>
        Raylib.SetShaderValue(Shader, uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);

    /// <summary>The wind's clock (seconds) and how far it bends the next draws (0 for still ones).</summary>
    public void SetWind(float time, float sway) => Raylib.SetShaderValue(Shader, wind, new Vector2(time, sway), ShaderUniformDataType.Vec2);

    /// <summary>
    /// Stays on until switched off, so draws that share this shader must each leave or set the
    /// value they need.
    /// </summary>
    public void SetUnlit(bool on) => Raylib.SetShaderValue(Shader, unlit, on ? 1f : 0f, ShaderUniformDataType.Float);

    public void SetFogAlpha(bool on) => Raylib.SetShaderValue(Shader, fogAlpha, on ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>Sets the texture and colour the next draw with <see cref="Material"/> uses.</summary>
    public unsafe void SetSurface(Texture2D texture, Raylib_cs.Color color)
    {
        // No store back is needed here: Maps is a pointer, so the copy and Material share the same
        // map entries.
        var m = Material;
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    public unsafe void Dispose()
    {
        // The texture was lent through SetSurface, so it is dropped from the map rather than
        // unloaded here.
        var m = Material;
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadShader(Shader);
    }
}
