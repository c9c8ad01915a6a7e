namespace Furrow.Rendering;

// The ground a field shows as it is worked: stubble before, tilled furrows behind the implement.
public static partial class ProceduralTextures
{
    private static string[] GroundNames => ["tilled", "stubble"];

    private static Func<int, int, int, (float R, float G, float B, float A)>? Ground(string name) => name switch
    {
        "tilled" => Tilled,
        "stubble" => Stubble,
        _ => null,
    };

    // Ridges across V (so they run along a ribbon), lit on one flank and wet-dark in the trough, with clods.
    private static (float, float, float, float) Tilled(int x, int y, int s)
    {
        var phase = y * 6f / s % 1f;
        var ridge = MathF.Sin(phase * MathF.PI);
        var flank = phase < 0.5f ? 1.08f : 0.86f;
        var clod = Noise(x / 2, y / 2, 11) > 0.82f ? 1.15f : 1f;
        var n = Noise(x, y, 12) * 0.5f + Noise(x / 5, y / 3, 13) * 0.5f;
        var k = (0.55f + ridge * 0.45f) * flank * clod * (0.9f + n * 0.2f);
        return (0.36f * k, 0.24f * k, 0.15f * k, 1f);
    }

    // Pale dry earth with rows of short straw along V, as a combine leaves a field.
    private static (float, float, float, float) Stubble(int x, int y, int s)
    {
        var n = Noise(x, y, 14) * 0.5f + Noise(x / 4, y / 4, 15) * 0.5f;
        var row = x * 10 % s < s / 14;
        var straw = row && Noise(x / 2, y, 16) > 0.35f;
        var fleck = Noise(x, y, 17) > 0.93f;
        if (straw || fleck)
        {
            var g = 0.85f + n * 0.2f;
            return (0.8f * g, 0.68f * g, 0.42f * g, 1f);
        }

        var k = 0.85f + n * 0.25f;
        return (0.55f * k, 0.44f * k, 0.3f * k, 1f);
    }
}
