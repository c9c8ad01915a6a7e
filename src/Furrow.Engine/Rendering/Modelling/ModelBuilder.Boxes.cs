using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Modelling;

// Boxes: plain, bevelled (one chamfer) and rounded (several steps round each edge).
public sealed partial class ModelBuilder
{
    /// <summary>
    /// A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="euler"/>
    /// degrees. <paramref name="round"/> rounds its edges with that radius (clamped to half the smallest
    /// side); <paramref name="tile"/> repeats the surface's texture every so many metres.
    /// </summary>
    public ModelBuilder Box(Vector3 center, Vector3 size, Color color, float round = 0f, Vector3 euler = default, float tile = 0f)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var r = MathF.Min(MathF.Max(0f, round), MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.95f);
        var steps = r <= 0f ? 0 : Detail switch { 0 => r > 0.06f ? 3 : 2, 1 => 1, _ => 0 };
        if (steps == 0) r = 0f;
        var s = new Scratch();
        RoundedBox(s, half, r, steps);
        using (At(center, euler)) Commit(s, color, steps >= 2 ? Shading.Smooth : Shading.Flat, tile);
        return this;
    }

    /// <summary>A box with chamfered edges: one flat bevel of width <paramref name="bevel"/> on every edge.</summary>
    public ModelBuilder Bevelled(Vector3 center, Vector3 size, Color color, float bevel, Vector3 euler = default, float tile = 0f)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var r = Detail >= 2 ? 0f : MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.95f);
        var s = new Scratch();
        RoundedBox(s, half, r, r > 0f ? 1 : 0);
        using (At(center, euler)) Commit(s, color, Shading.Flat, tile);
        return this;
    }

    // Each face is a grid whose outer rows bend round the edges onto a quarter circle.
    private static void RoundedBox(Scratch s, Vector3 half, float r, int steps)
    {
        var inner = half - new Vector3(r);
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 1f : -1f;
            var ua = (axis + 1) % 3;
            var va = (axis + 2) % 3;
            var cu = Coords(Get(half, ua), r, steps);
            var cv = Coords(Get(half, va), r, steps);
            var start = s.Count;
            for (var j = 0; j < cv.Length; j++)
            {
                for (var i = 0; i < cu.Length; i++)
                {
                    var q = Vector3.Zero;
                    q = Set(q, axis, sign * Get(half, axis));
                    q = Set(q, ua, cu[i]);
                    q = Set(q, va, cv[j]);
                    var c = Vector3.Clamp(q, -inner, inner);
                    var d = q - c;
                    var nrm = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Set(Vector3.Zero, axis, sign);
                    var p = r > 0f ? c + nrm * r : q;
                    s.Add(p, nrm, new Vector2((float)i / (cu.Length - 1), 1f - (float)j / (cv.Length - 1)));
                }
            }

            for (var j = 0; j + 1 < cv.Length; j++)
            {
                for (var i = 0; i + 1 < cu.Length; i++)
                {
                    var k = start + j * cu.Length + i;
                    s.Quad(k, k + 1, k + 1 + cu.Length, k + cu.Length);
                }
            }
        }
    }

    // Grid lines across one side: the rounded band at each end, the flat middle in one span.
    private static float[] Coords(float half, float r, int steps)
    {
        if (steps == 0 || r <= 0f) return [-half, half];
        var list = new List<float>();
        var inner = half - r;
        for (var k = 0; k <= steps; k++) list.Add(-inner - r * MathF.Cos(MathF.PI / 2f * k / steps));
        for (var k = 0; k <= steps; k++) list.Add(inner + r * MathF.Sin(MathF.PI / 2f * k / steps));
        return [.. list];
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Set(Vector3 v, int axis, float value) => axis == 0 ? v with { X = value } : axis == 1 ? v with { Y = value } : v with { Z = value };
}
