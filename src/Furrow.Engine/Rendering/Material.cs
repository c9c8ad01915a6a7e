using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, main texture with offset and scale, unlit (emissive) flag.
/// Materials are shared by reference; <see cref="Renderer.Material"/> hands out a per-renderer copy.
/// </summary>
public sealed class Material
{
    private Color color = Color.White;
    private Texture? mainTexture;
    private Vector2 textureOffset;
    private Vector2 textureScale = Vector2.One;
    private bool unlit;
    private float sway;

    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(Material source)
        : this(source.Name)
    {
        color = source.color;
        mainTexture = source.mainTexture;
        textureOffset = source.textureOffset;
        textureScale = source.textureScale;
        unlit = source.unlit;
        sway = source.sway;
    }

    /// <summary>What a renderer without a material shows. Change a renderer's <see cref="Renderer.Material"/>, not this.</summary>
    public static Material Default { get; } = new("Default");

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the window can cache what it derived from the material.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Null draws the plain colour.</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            mainTexture = value;
            Version++;
        }
    }

    /// <summary>Added to texture coordinates after scaling; animate it to scroll a texture.</summary>
    public Vector2 MainTextureOffset
    {
        get => textureOffset;
        set => Set(ref textureOffset, value);
    }

    /// <summary>Texture repeats across the surface.</summary>
    public Vector2 MainTextureScale
    {
        get => textureScale;
        set => Set(ref textureScale, value);
    }

    /// <summary>Ignores the sun and shows the colour at full strength (lamps, markers, effects).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>How far the wind bends the surface, metres per metre above its origin (crops); 0 holds it still.</summary>
    public float Sway
    {
        get => sway;
        set => Set(ref sway, value);
    }

    public bool IsTransparent => color.A < 0.999f;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public override string ToString() => $"Material '{Name}'";
}
