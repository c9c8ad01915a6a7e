using System.Collections.Concurrent;

namespace Furrow.Engine.Rendering;

/// <summary>
/// A texture by name. The window generates the built-in ones in code and looks other names up
/// as image files; the engine only carries the reference. One instance per name, so references compare.
/// </summary>
public sealed class Texture
{
    private static readonly ConcurrentDictionary<string, Texture> ByName = new(StringComparer.Ordinal);

    private Texture(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public static Texture White { get; } = Named("white");
    public static Texture Checker { get; } = Named("checker");
    public static Texture Grass { get; } = Named("grass");
    public static Texture Soil { get; } = Named("soil");
    public static Texture Asphalt { get; } = Named("asphalt");
    public static Texture Wood { get; } = Named("wood");
    public static Texture CropRows { get; } = Named("crop-rows");
    public static Texture ArrowRibbon { get; } = Named("arrow-ribbon");
    public static Texture SoftDot { get; } = Named("soft-dot");
    public static Texture ReverseSign { get; } = Named("reverse-sign");
    public static Texture Water { get; } = Named("water");

    /// <summary>Freshly worked soil, its furrows along the texture's U (the length of a trail).</summary>
    public static Texture Tilled { get; } = Named("tilled");

    /// <summary>A field before it is worked or after the harvest: dry ground and rows of short straw.</summary>
    public static Texture Stubble { get; } = Named("stubble");

    /// <summary>The texture called <paramref name="name"/> (a built-in or an image file name under the assets).</summary>
    public static Texture Named(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A texture needs a name.", nameof(name));
        return ByName.GetOrAdd(name, static n => new Texture(n));
    }

    public override string ToString() => $"Texture '{Name}'";
}
