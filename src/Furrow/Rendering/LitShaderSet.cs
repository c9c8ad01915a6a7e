using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// The world shader variants: per object and instanced, each with and without a texture and wind,
/// plus the unlit immediate batch. A variant is compiled the first time a draw asks for it (the
/// load-time warm draw asks for every one the world uses, so no play frame waits on a compile) and
/// variants nothing draws with are never built: each costs the software renderer over a megabyte.
/// Frame-wide light and shadows go to every built one and to those built later in the frame.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] world = new LitShader?[4];
    private readonly LitShader?[] instanced = new LitShader?[4];
    private readonly bool shadows;
    private FrameLighting lighting;
    private bool lit;
    private ShadowMap? shadow;

    public LitShaderSet(bool shadows)
    {
        this.shadows = shadows;
        Immediate = new LitShader(new LitVariant(Instanced: false, Textured: true, Wind: false, Shadows: false, Immediate: true));
        Immediate.SetUnlit(true);
    }

    /// <summary>The unlit batch for ribbons, particles and blob shadows.</summary>
    public LitShader Immediate { get; }

    /// <summary>Variants compiled so far.</summary>
    public int Built => world.Count(s => s is not null) + instanced.Count(s => s is not null);

    /// <param name="textured">False when the draw's texture is plain white: its colours come from the vertices alone.</param>
    public LitShader For(bool instancedDraw, bool textured, bool wind)
    {
        var set = instancedDraw ? instanced : world;
        var i = (textured ? 1 : 0) | (wind ? 2 : 0);
        return set[i] ?? Build(set, i, new LitVariant(instancedDraw, textured, wind, shadows));
    }

    private LitShader Build(LitShader?[] set, int i, LitVariant variant)
    {
        var s = new LitShader(variant);
        if (lit) s.SetFrame(lighting);
        s.SetShadow(shadow);
        set[i] = s;
        return s;
    }

    public void SetFrame(in FrameLighting frame)
    {
        lighting = frame;
        lit = true;
        foreach (var s in world) s?.SetFrame(frame);
        foreach (var s in instanced) s?.SetFrame(frame);
        Immediate.SetFrame(frame);
    }

    public void SetShadow(ShadowMap? map)
    {
        shadow = map;
        foreach (var s in world) s?.SetShadow(map);
        foreach (var s in instanced) s?.SetShadow(map);
    }

    public void Dispose()
    {
        foreach (var s in world) s?.Dispose();
        foreach (var s in instanced) s?.Dispose();
        Immediate.Dispose();
    }
}
