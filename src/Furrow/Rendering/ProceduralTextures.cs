/*
 * Paints each built-in texture by calling one shading function per pixel. Generate picks the
 * function by name, passes it the pixel's column, row and the texture size, and packs the returned
 * 0 to 1 colours into bytes. Names its own switch lacks go on to Ground, which covers the field
 * textures. The functions use only their arguments and fixed noise seeds, so a name and size give
 * the same pixels on each call.
 */
namespace Furrow.Rendering;

/// <summary>The built-in textures, made in code as RGBA bytes (row 0 is the top of the image).</summary>
public static partial class ProceduralTextures
{
    /// <summary>
    /// A new texture needs an entry here and a case in Generate or Ground. GroundNames is a
    /// property, so it is ready here whatever order the static fields are initialised in.
    /// </summary>
    public static readonly string[] Names = ["white", "checker", "grass", "soil", "asphalt", "wood", "crop-rows", "arrow-ribbon", "soft-dot", "reverse-sign", "water", .. GroundNames];

    /// <summary>The pixels of a built-in texture, or null for a name that is not built in.</summary>
    public static byte[]? Generate(string name, int size)
    {
        // Checked before the name, so too small a size throws even when the name is unknown.
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 4);
        // In the one-line cases, "is var k" always matches and just names the shade for reuse; the
        // default branch is never taken.
        Func<int, int, int, (float R, float G, float B, float A)>? shade = name switch
        {
            "white" => static (_, _, _) => (1f, 1f, 1f, 1f),
            "checker" => static (x, y, s) => ((x * 8 / s + y * 8 / s) % 2 == 0 ? 0.85f : 0.55f) is var k ? (k, k, k, 1f) : default,
            "grass" => Grass,
            "soil" => Soil,
            "asphalt" => static (x, y, _) => (0.26f + Noise(x, y, 3) * 0.1f) is var k ? (k, k, k * 1.03f, 1f) : default,
            "wood" => Wood,
            "crop-rows" => CropRows,
            "arrow-ribbon" => Arrow,
            "soft-dot" => SoftDot,
            "reverse-sign" => ReverseSign,
            "water" => Water,
            _ => Ground(name),
        };
        if (shade is null) return null;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, a) = shade(x, y, size);
                // Rows are stored one after another, four bytes a pixel: at size 64, x 2 and y 1
                // start at (64 + 2) * 4 = 264.
                var i = (y * size + x) * 4;
                pixels[i] = Byte(r);
                pixels[i + 1] = Byte(g);
                pixels[i + 2] = Byte(b);
                pixels[i + 3] = Byte(a);
            }
        }

        return pixels;
    }

    private static (float, float, float, float) Grass(int x, int y, int s)
    {
        // Half the weight is per-pixel grain and half is four-pixel blotches, so n stays within 0
        // to 1.
        var n = Noise(x, y, 1) * 0.5f + Noise(x / 4, y / 4, 2) * 0.5f;
        return (0.3f + n * 0.14f, 0.48f + n * 0.2f, 0.2f + n * 0.08f, 1f);
    }

    private static (float, float, float, float) Soil(int x, int y, int s)
    {
        // Furrows run along the texture's vertical axis.
        var furrow = 0.5f + 0.5f * MathF.Cos(x * MathF.Tau * 8f / s);
        var n = Noise(x, y, 4) * 0.6f + Noise(x / 3, y / 3, 5) * 0.4f;
        // Eight whole waves fit the width. At size 64 the brightness is 1 at x 0 and 0.75 at x 4.
        var k = 0.75f + furrow * 0.25f;
        return ((0.42f + n * 0.1f) * k, (0.3f + n * 0.07f) * k, (0.18f + n * 0.05f) * k, 1f);
    }

    // Whole periods across the tile, so a scrolled texture shows no seam.
    private static (float, float, float, float) Water(int x, int y, int s)
    {
        var u = x * MathF.Tau / s;
        var v = y * MathF.Tau / s;
        // The multipliers of u and v must be whole numbers to keep the edges matching; the 1.5
        // only sets how far the waves bend. Ripple stays within 0 to 1.
        var ripple = 0.5f + 0.25f * MathF.Sin(v * 3f + MathF.Sin(u * 2f) * 1.5f) + 0.25f * MathF.Sin(u * 5f - v * 2f);
        return (0.2f + ripple * 0.12f, 0.42f + ripple * 0.16f, 0.62f + ripple * 0.2f, 1f);
    }

    private static (float, float, float, float) Wood(int x, int y, int s)
    {
        var plank = y * 4 / s;
        // At size 64 the remainder climbs in steps of 4, so just the first pixel row of each of
        // the four planks is dark.
        var seam = y * 4 % s < 3 ? 0.6f : 1f;
        var grain = 0.85f + 0.15f * MathF.Sin((x + plank * 37) * 0.09f + MathF.Sin(y * 0.3f) * 2f);
        var k = grain * seam * (0.9f + Noise(plank, 0, 6) * 0.2f);
        return (0.55f * k, 0.38f * k, 0.22f * k, 1f);
    }

    private static (float, float, float, float) CropRows(int x, int y, int s)
    {
        var row = 0.5f + 0.5f * MathF.Cos(x * MathF.Tau * 6f / s);
        // The noisy threshold, 0.45 to 0.75, gives the six crop rows ragged edges.
        var leaf = row > 0.45f + Noise(x, y, 7) * 0.3f;
        var n = Noise(x, y, 8);
        return leaf ? (0.45f + n * 0.15f, 0.62f + n * 0.15f, 0.18f, 1f) : (0.4f + n * 0.08f, 0.29f + n * 0.06f, 0.17f, 1f);
    }

    // Chevrons pointing along +u (the length of a ribbon), on a faint band.
    private static (float, float, float, float) Arrow(int x, int y, int s)
    {
        var u = (float)x / s;
        var v = (float)y / s - 0.5f;
        // Adding the distance from the centre line makes the sides trail the tip. The stripe
        // covers u 0.1 to 0.3 at the centre but 0.28 to 0.48 where v is 0.4 off it, and the
        // remainder repeats it twice per tile.
        var d = (u + MathF.Abs(v) * 0.8f) % 0.5f;
        var arrow = d is > 0.1f and < 0.3f && MathF.Abs(v) < 0.42f;
        var edge = MathF.Abs(v) > 0.44f;
        return arrow ? (1f, 1f, 1f, 1f) : edge ? (1f, 1f, 1f, 0.9f) : (1f, 1f, 1f, 0.3f);
    }

    private static (float, float, float, float) SoftDot(int x, int y, int s)
    {
        // Half a pixel is added to sample pixel centres, which keeps the dot symmetric.
        var dx = (x + 0.5f) / s * 2f - 1f;
        var dy = (y + 0.5f) / s * 2f - 1f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        // Corners lie beyond radius 1 and clamp to clear. The curve below flattens at both ends:
        // radius 0.25 gives alpha 0.84, and 0.5 gives 0.5.
        var a = Math.Clamp(1f - r, 0f, 1f);
        return (1f, 1f, 1f, a * a * (3f - 2f * a));
    }

    // Five-by-seven letters of the bay's sign, one string per row.
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['R'] = ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
        ['E'] = ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
        ['V'] = ["10001", "10001", "10001", "10001", "10001", "01010", "00100"],
        ['S'] = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
    };

    // A blue road sign drawn to be shown twice as wide as tall: "REVERSE" over a downward arrow.
    private static (float, float, float, float) ReverseSign(int x, int y, int s)
    {
        const string text = "REVERSE";
        // The sign is laid out on 48 by 24 cells, which come out square at its two-to-one shape.
        var col = x * 48 / s;
        var row = y * 24 / s;
        var border = col is 0 or 47 || row is 0 or 23;
        var white = (1f, 1f, 1f, 1f);
        if (border) return white;
        if (row is >= 3 and < 10 && col >= 3 && col < 3 + text.Length * 6)
        {
            // Each letter takes five columns and a gap: column 9 gives c 6, the first column of
            // the second letter. Each character of the text needs an entry in Letters, or the
            // lookup throws.
            var c = col - 3;
            if (c % 6 < 5 && Letters[text[c / 6]][row - 3][c % 6] == '1') return white;
        }

        // Shaft then head, pointing down: back up towards what is behind the sign.
        var dx = Math.Abs(col * 2 + 1 - 48);
        // dx is 1 for the two middle columns and grows by 2 outwards. The shaft is four columns
        // wide; the head narrows from ten at row 17 to two at row 21.
        if ((row is >= 12 and < 17 && dx <= 3) || (row is >= 17 and < 22 && dx <= (22 - row) * 2 - 1)) return white;
        return (0.12f, 0.34f, 0.72f, 1f);
    }

    private static float Noise(int x, int y, int seed)
    {
        // Integer overflow wraps here and is part of the mixing. Callers divide the coordinates to
        // get larger blotches, and use different seeds to keep patterns apart.
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; the clamp makes shades above 1
    /// stop at 255 instead of wrapping to dark.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
