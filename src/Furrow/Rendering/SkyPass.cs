using System.Numerics;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>The sky behind the world: a gradient from the fog colour at the horizon up to the sky colour, the sun and drifting clouds.</summary>
internal sealed class SkyPass : IDisposable
{
    private const int Quads = 7;
    private readonly Shader shader;
    private Texture2D clouds;
    private readonly int camForward, camRight, camUp, skyTop, fogColor, sunDir, sunColor, cloudColor, sunGlow, skyParams, wind;

    public unsafe SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        camForward = Raylib.GetShaderLocation(shader, "camForward");
        camRight = Raylib.GetShaderLocation(shader, "camRight");
        camUp = Raylib.GetShaderLocation(shader, "camUp");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        cloudColor = Raylib.GetShaderLocation(shader, "cloudColor");
        sunGlow = Raylib.GetShaderLocation(shader, "sunGlow");
        skyParams = Raylib.GetShaderLocation(shader, "skyParams");
        wind = Raylib.GetShaderLocation(shader, "wind");
        const int size = 256;
        var pixels = CloudNoise.Generate(size);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            clouds = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref clouds);
        Raylib.SetTextureFilter(clouds, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(clouds, TextureWrap.Repeat);
    }

    // Just short of the far plane of raylib's 2D projection: depth-tested behind everything drawn.
    private const float FarDepth = -0.9999f;

    /// <summary>Fills what the world left empty with the sky seen along the camera's axes; <paramref name="time"/> drifts the clouds.</summary>
    public void Draw(in FrameLighting light, RenderSettings settings, Vector3 forward, Vector3 right, Vector3 up, float fovDegrees, int width, int height, double time)
    {
        var tanY = MathF.Tan(fovDegrees * MathF.PI / 360f);
        var tanX = tanY * width / Math.Max(1, height);
        var sky = settings.Sky;
        Raylib.SetShaderValue(shader, camForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camRight, right * tanX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, up * tanY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, GlSpace.Rgb(settings.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudColor, GlSpace.Rgb(sky.CloudColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunGlow, light.SunGlow, ShaderUniformDataType.Float);
        var disc = MathF.Cos(Math.Clamp(sky.SunSize, 0.05f, 20f) * MathF.PI / 180f);
        // Wrapped so the cloud offset keeps its precision over a long session.
        var t = (float)(time % 100000.0);
        Raylib.SetShaderValue(shader, skyParams, new Vector4(disc, Math.Clamp(sky.CloudCover, 0f, 1f), sky.CloudHeight, t), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, wind, new Vector2(-sky.Wind.X, sky.Wind.Y), ShaderUniformDataType.Vec2);

        // Below the horizon the world or the fog-coloured clear shows; shade only down to a little under it.
        var bottom = HorizonBottom(forward, right * tanX, up * tanY);
        var v = (bottom + 1f) * 0.5f;
        var y = (1f - v) * height;
        Raylib.BeginShaderMode(shader);
        Rlgl.EnableDepthTest();
        Rlgl.SetTexture(clouds.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(0f, 0f, FarDepth);
        Rlgl.TexCoord2f(0f, v);
        Rlgl.Vertex3f(0f, y, FarDepth);
        Rlgl.TexCoord2f(1f, v);
        Rlgl.Vertex3f(width, y, FarDepth);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(width, 0f, FarDepth);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndShaderMode();
    }

    /// <summary>The lowest screen height (−1 bottom … 1 top) worth shading: a margin under the horizon at the screen's edges.</summary>
    internal static float HorizonBottom(Vector3 forward, Vector3 right, Vector3 up)
    {
        if (up.Y <= 1e-4f) return -1f;
        // Where the view ray is level: forward.y + right.y·x + up.y·y = 0, at the left and right edges.
        var left = -(forward.Y - right.Y) / up.Y;
        var rightEdge = -(forward.Y + right.Y) / up.Y;
        return Math.Clamp(MathF.Min(left, rightEdge) - 0.08f, -1f, 1f);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(clouds);
        Raylib.UnloadShader(shader);
    }
}
