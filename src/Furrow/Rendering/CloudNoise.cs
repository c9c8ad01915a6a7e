/*
 * Builds a square greyscale texture that repeats without a seam. Generate sums octaves from
 * Smooth, which blends lattice values from Hash, then stretches the sum to bytes; the same size
 * and seed give the same picture.
 */
namespace Furrow.Rendering;

/// <summary>A tiling grey noise for the cloud layer: a few octaves of smooth value noise on wrapping lattices.</summary>
internal static class CloudNoise
{
    /// <summary>RGBA bytes, the noise in every channel, 0–255 spread over the whole range.</summary>
    public static byte[] Generate(int size, int seed = 17)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var values = new float[size * size];
        float min = float.MaxValue, max = float.MinValue;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float v = 0, amp = 1;
                // Cells double and the amplitude halves per octave, stopping before a cell is
                // smaller than a pixel: size 8 gets two octaves (4 and 8 cells), size 64 or more
                // gets all five.
                for (int octave = 0, cells = 4; octave < 5 && cells <= size; octave++, cells *= 2, amp *= 0.5f)
                    v += amp * Smooth((float)x * cells / size, (float)y * cells / size, cells, seed + octave);
                values[y * size + x] = v;
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        }

        var pixels = new byte[size * size * 4];
        // The floor keeps a flat field from dividing by zero.
        var range = MathF.Max(max - min, 1e-6f);
        for (var i = 0; i < values.Length; i++)
        {
            var b = (byte)Math.Clamp((int)((values[i] - min) / range * 255f + 0.5f), 0, 255);
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = 255;
        }

        return pixels;
    }

    // Value noise on a lattice of period cells×cells, so the texture tiles.
    private static float Smooth(float x, float y, int cells, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        // Wrapping makes the far edge reuse the first lattice column: with 4 cells, column 4 reads
        // column 0.
        float At(int i, int j) => Hash(((i % cells) + cells) % cells, ((j % cells) + cells) % cells, seed);
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        // The result runs from 0 to 1, both ends included.
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
