using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// Every world shader variant the renderer draws with, built up front so no frame waits on a
/// compile: per object and instanced, each with and without a texture and wind, plus the unlit
/// immediate batch. Frame-wide light and shadows go to all of them.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader[] world = new LitShader[4];
    private readonly LitShader[] instanced = new LitShader[4];

    public LitShaderSet(bool shadows)
    {
        for (var i = 0; i < 4; i++)
        {
            world[i] = new LitShader(new LitVariant(Instanced: false, Textured: (i & 1) != 0, Wind: (i & 2) != 0, shadows));
            instanced[i] = new LitShader(new LitVariant(Instanced: true, Textured: (i & 1) != 0, Wind: (i & 2) != 0, shadows));
        }

        Immediate = new LitShader(new LitVariant(Instanced: false, Textured: true, Wind: false, Shadows: false, Immediate: true));
        Immediate.SetUnlit(true);
    }

    /// <summary>The unlit batch for ribbons, particles and blob shadows.</summary>
    public LitShader Immediate { get; }

    /// <param name="textured">False when the draw's texture is plain white: its colours come from the vertices alone.</param>
    public LitShader For(bool instancedDraw, bool textured, bool wind) => (instancedDraw ? instanced : world)[(textured ? 1 : 0) | (wind ? 2 : 0)];

    public void SetFrame(in FrameLighting lighting)
    {
        foreach (var s in world) s.SetFrame(lighting);
        foreach (var s in instanced) s.SetFrame(lighting);
        Immediate.SetFrame(lighting);
    }

    public void SetShadow(ShadowMap? map)
    {
        foreach (var s in world) s.SetShadow(map);
        foreach (var s in instanced) s.SetShadow(map);
    }

    public void Dispose()
    {
        foreach (var s in world) s.Dispose();
        foreach (var s in instanced) s.Dispose();
        Immediate.Dispose();
    }
}
