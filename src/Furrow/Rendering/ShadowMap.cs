using System.Numerics;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// One shadow cascade: the sun's view of a square around the camera's focus, drawn into a depth
/// texture that the lit shaders sample. The square moves in whole texels so edges do not crawl.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Texture unit the lit shaders read the depth from, clear of raylib's material maps.</summary>
    public const int TextureSlot = 10;

    // How far back along the light the depth camera stands, and the depth it covers beyond that.
    private const float Back = 150f;
    private const float Depth = 300f;

    private readonly int size;
    private readonly Material depthMaterial;
    private readonly Material depthInstancedMaterial;
    private RenderTexture2D target;

    public ShadowMap(int size, float halfExtent)
    {
        this.size = size;
        HalfExtent = halfExtent;
        target = LoadDepthTarget(size);
        Valid = target.Id != 0 && target.Depth.Id != 0;
        if (!Valid) Log.Warning("The shadow map could not be made on this driver; drawing without sun shadows.");
        depthMaterial = DepthMaterial(Shaders.DepthVertex, instanced: false);
        depthInstancedMaterial = DepthMaterial(Shaders.DepthInstancedVertex, instanced: true);
    }

    public bool Valid { get; }

    /// <summary>True once this frame's depth has been drawn; the lit draws sample it only then.</summary>
    public bool HasFrame { get; set; }

    /// <summary>Texels along each side.</summary>
    public int Size => size;

    /// <summary>About ten centimetres of the light's depth range, against acne on sloped faces.</summary>
    public float DepthBias => 0.1f / Depth;

    /// <summary>Half the side of the covered square, metres.</summary>
    public float HalfExtent { get; }

    /// <summary>Size of one texel on the ground, metres.</summary>
    public float TexelWorld => HalfExtent * 2f / size;

    /// <summary>World (GL space) to the depth texture's clip space, as raylib multiplies it.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Centre of this frame's square (GL space).</summary>
    public Vector3 Center { get; private set; }

    public Material DepthMaterial(bool instanced) => instanced ? depthInstancedMaterial : depthMaterial;

    /// <summary>Starts drawing casters: binds the depth target and the sun's orthographic camera round <paramref name="focus"/>.</summary>
    public void Begin(Vector3 focus, Vector3 lightDirection)
    {
        var dir = Vector3.Normalize(lightDirection);
        var upHint = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, upHint));
        var up = Vector3.Cross(right, dir);
        // Whole texels across the light's view, so the same world point lands on the same texel.
        var texel = TexelWorld;
        var x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        var y = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        var z = Vector3.Dot(focus, dir);
        Center = right * x + up * y + dir * z;

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.5f, Depth);
        Raylib.BeginMode3D(new Camera3D(Center - dir * Back, Center, up, HalfExtent * 2f, CameraProjection.Orthographic));
        // raylib's matrices come column-vector style, so projection times view is the GL order.
        LightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the depth texture to <see cref="TextureSlot"/> for the lit draws that follow.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private static RenderTexture2D LoadDepthTarget(int size)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id == 0) return t;
        t.Texture.Width = size;
        t.Texture.Height = size;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        t.Depth.Width = size;
        t.Depth.Height = size;
        t.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return t;
        Rlgl.UnloadFramebuffer(t.Id);
        return default;
    }

    private static unsafe Material DepthMaterial(string vertex, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, Shaders.DepthFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The shadow depth shader did not compile; see the log above.");
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadShader(depthMaterial.Shader);
        Raylib.UnloadShader(depthInstancedMaterial.Shader);
        if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
    }
}
