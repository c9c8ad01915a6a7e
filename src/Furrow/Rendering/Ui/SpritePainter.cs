using System.Numerics;

namespace Furrow.Rendering.Ui;

/// <summary>
/// Paints a sprite on the CPU from signed distances: each shape is laid over what is there with a
/// one-pixel soft edge, so the pictures stay smooth without multisampling. Coordinates run from
/// −HalfWidth…HalfWidth and −HalfHeight…HalfHeight with y up; the shorter side spans −1…1..
/// </summary>
internal sealed class SpritePainter
{
    private readonly int length;
    private readonly float unitsPerPixel;
    private readonly float[] rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        length = width * height * 4;
        rgba = new float[length];
        var shorter = Math.Min(width, height);
        unitsPerPixel = 2f / shorter;
        HalfWidth = width * unitsPerPixel * 0.5f;
        HalfHeight = height * unitsPerPixel * 0.5f;
    }

    public int Width { get; }
    public int Height { get; }
    public float HalfWidth { get; }
    public float HalfHeight { get; }

    /// <summary>Lays a shape given by its distance function (negative inside) in one colour.</summary>
    public void Fill(Func<Vector2, float> distance, Engine.UI.Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * unitsPerPixel - HalfWidth, HalfHeight - (y + 0.5f) * unitsPerPixel);
                var d = distance(p);
                var cover = Math.Clamp(0.5f - d / (unitsPerPixel * 1.2f), 0f, 1f) * color.A;
                if (cover <= 0f) continue;
                var i = (y * Width + x) * 4;
                // Straight-alpha "over".
                var a0 = rgba[i + 3];
                var a = cover + a0 * (1f - cover);
                if (a <= 0f) continue;
                rgba[i] = (color.R * cover + rgba[i] * a0 * (1f - cover)) / a;
                rgba[i + 1] = (color.G * cover + rgba[i + 1] * a0 * (1f - cover)) / a;
                rgba[i + 2] = (color.B * cover + rgba[i + 2] * a0 * (1f - cover)) / a;
                rgba[i + 3] = a;
            }
        }
    }

    /// <summary>Bytes the pixels take as RGBA.</summary>
    public int ByteCount => length;

    /// <summary>The pixels as RGBA bytes; see-through pixels take a neighbour's colour so filtering leaves no dark fringe.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[length];
        CopyTo(bytes);
        return bytes;
    }

    /// <summary>Writes the pixels as in <see cref="ToBytes"/> into the first <see cref="ByteCount"/> bytes of <paramref name="destination"/>.</summary>
    public void CopyTo(Span<byte> destination)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, length);
        for (var pass = 0; pass < 2; pass++) Bleed();
        for (var i = 0; i < length; i++) destination[i] = Engine.UI.Color.ToByte(rgba[i]);
    }

    private void Bleed()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                if (rgba[i + 3] > 0f || rgba[i] + rgba[i + 1] + rgba[i + 2] > 0f) continue;
                var j = Neighbour(x + 1, y, i) ?? Neighbour(x - 1, y, i) ?? Neighbour(x, y + 1, i) ?? Neighbour(x, y - 1, i);
                if (j is not { } k) continue;
                rgba[i] = rgba[k];
                rgba[i + 1] = rgba[k + 1];
                rgba[i + 2] = rgba[k + 2];
            }
        }
    }

    private int? Neighbour(int x, int y, int self)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return null;
        var k = (y * Width + x) * 4;
        return k != self && (rgba[k + 3] > 0f || rgba[k] + rgba[k + 1] + rgba[k + 2] > 0f) ? k : null;
    }
}
