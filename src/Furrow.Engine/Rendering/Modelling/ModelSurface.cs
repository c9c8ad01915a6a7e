using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>
/// How one group of a model's triangles is drawn: texture, lit or glowing, and opacity. Colour lives
/// in the vertices, so a whole model of many colours needs only one surface per texture.
/// </summary>
public readonly record struct ModelSurface(Texture? Texture = null, bool Unlit = false, float Alpha = 1f, float Sway = 0f)
{
    /// <summary>Plain painted, lit, opaque.</summary>
    public static ModelSurface Paint => new(null, false, 1f);

    /// <summary>See-through glass.</summary>
    public static ModelSurface Glass => new(null, false, 0.5f);

    /// <summary>Lamps and lit signs: full colour whatever the sun does.</summary>
    public static ModelSurface Glow => new(null, true);

    public static ModelSurface Textured(Texture texture) => new(texture);

    /// <summary>Plants: painted like <see cref="Paint"/>, their tops bent a little by the wind.</summary>
    public static ModelSurface Plants => new(null, false, 1f, 0.07f);

    /// <summary>The material that draws this surface (white, so the vertex colours show as they are).</summary>
    public Material ToMaterial() => new($"model {Texture?.Name ?? "paint"}{(Unlit ? " glow" : "")}{(Alpha < 1f ? " glass" : "")}{(Sway > 0f ? " sway" : "")}")
    {
        Color = Color.White.WithAlpha(Alpha),
        MainTexture = Texture,
        Unlit = Unlit,
        Sway = Sway,
    };
}
