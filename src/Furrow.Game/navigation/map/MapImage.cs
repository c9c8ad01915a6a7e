using System.Numerics;

namespace Furrow.Game.Navigation.Map;

/// <summary>
/// A top-down picture of the farm, north (+Z) up and east (+X) right: RGBA rows from the north
/// edge, and the rule that turns world positions into texture coordinates and back.
/// </summary>
public sealed class MapImage(byte[] pixels, int width, int height, Vector2 minXz, float metresPerPixel)
{
    public byte[] Pixels { get; } = pixels;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The world X and Z of the map's west and south edges.</summary>
    public Vector2 MinXz { get; } = minXz;

    public float MetresPerPixel { get; } = metresPerPixel;

    public Vector2 SizeMetres => new(Width * MetresPerPixel, Height * MetresPerPixel);

    /// <summary>Texture coordinates (0–1, rows from the top) of a world position.</summary>
    public Vector2 ToUv(Vector3 world)
    {
        var size = SizeMetres;
        return new Vector2((world.X - MinXz.X) / size.X, 1f - (world.Z - MinXz.Y) / size.Y);
    }

    /// <summary>The world X and Z at texture coordinates <paramref name="uv"/>.</summary>
    public Vector2 ToWorldXz(Vector2 uv)
    {
        var size = SizeMetres;
        return new Vector2(MinXz.X + uv.X * size.X, MinXz.Y + (1f - uv.Y) * size.Y);
    }

    /// <summary>The colour at a world position, for tests and tools.</summary>
    public (byte R, byte G, byte B) ColourAt(Vector3 world)
    {
        var uv = ToUv(world);
        var x = Math.Clamp((int)(uv.X * Width), 0, Width - 1);
        var y = Math.Clamp((int)(uv.Y * Height), 0, Height - 1);
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }
}
