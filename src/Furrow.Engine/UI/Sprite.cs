using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// A picture the renderer can draw: a texture (by key, e.g. a file path relative to the content
/// folder) or a procedural picture the renderer generates by id ("circle", "coin"...), with its
/// size in pixels and an optional source rectangle inside the texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, string? textureKey = null, string? proceduralId = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, $"Sprite '{name}' needs a positive size.");
        if (textureKey is null && proceduralId is null) throw new ArgumentException($"Sprite '{name}' needs a texture key or a procedural id.");
        Name = name;
        Size = size;
        TextureKey = textureKey;
        ProceduralId = proceduralId;
    }

    public static Sprite Procedural(string id, float width = 64, float height = 64) => new(id, new Vector2(width, height), proceduralId: id);

    public static Sprite FromTexture(string name, string textureKey, float width, float height) => new(name, new Vector2(width, height), textureKey);

    /// <summary>A picture made in code: RGBA bytes, rows from the top, uploaded once by the renderer.</summary>
    public static Sprite FromPixels(string name, byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width}×{height}×4 bytes, got {rgba.Length}.", nameof(rgba));
        return new Sprite(name, new Vector2(width, height), proceduralId: name) { Pixels = rgba };
    }

    public string Name { get; }

    public string? TextureKey { get; }

    public string? ProceduralId { get; }

    public Vector2 Size { get; }

    /// <summary>RGBA bytes of a picture made in code (<see cref="FromPixels"/>); null for the other kinds.</summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>Part of the texture to draw (x, y, width, height in texture pixels); null means the whole texture.</summary>
    public Vector4? SourceRect { get; init; }

    public float Aspect => Size.X / Size.Y;

    public override string ToString() => $"Sprite '{Name}'";
}
