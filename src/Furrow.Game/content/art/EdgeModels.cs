using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>
/// The farm's edge in sections of <see cref="Section"/> metres along +Z, the farm on the +X side:
/// copies laid end to end merge into the world's static batches, so a long edge costs a few meshes.
/// </summary>
public static class EdgeModels
{
    public const float Section = 9f;

    private static readonly Color Hedge = Rgb(58, 104, 48);
    private static readonly Color HedgeLight = Rgb(78, 126, 56);
    private static readonly Color HedgeDark = Rgb(46, 86, 40);
    private static readonly Color Stone = Rgb(136, 130, 120);
    private static readonly Color StoneDark = Rgb(108, 102, 94);
    private static readonly Color Earth = Rgb(112, 92, 68);
    private static readonly Color Turf = Rgb(92, 134, 60);
    private static readonly Color Water = Rgb(62, 118, 156);
    private static readonly Color WaterLight = Rgb(104, 158, 188);
    private static readonly Color Reed = Rgb(96, 128, 60);
    private static readonly Color ReedTip = Rgb(170, 160, 96);

    /// <summary>A clipped hedge 2.6 m tall and 1.6 m thick, its top and sides lumpy with leaf clumps.</summary>
    public static Model HedgeSection(int variant) => ModelCache.Get("edge hedge " + variant, b =>
    {
        var rng = new Random(31 + variant);
        // The base runs half a metre into each neighbour, so its rounded ends never show.
        b.Bevelled(new Vector3(0f, 1.1f, 0f), new Vector3(1.45f, 2.2f, Section + 1f), Hedge, 0.35f);
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(1.5f, 0.4f, Section + 1f), HedgeDark);
        for (var z = -Section / 2f + 0.75f; z < Section / 2f; z += 1.5f)
        {
            var c = (int)(rng.NextDouble() * 3) switch { 0 => HedgeLight, 1 => HedgeDark, _ => Hedge };
            var r = 0.8f + (float)rng.NextDouble() * 0.3f;
            b.Sphere(new Vector3(Jitter(rng, 0.15f), 2.1f + Jitter(rng, 0.15f), z + Jitter(rng, 0.3f)), new Vector3(0.8f, r * 0.65f, r), c, 7, shading: Shading.Flat);
            foreach (var side in new[] { -1f, 1f })
                b.Sphere(new Vector3(side * 0.5f, 0.9f + (float)rng.NextDouble() * 0.9f, z + Jitter(rng, 0.5f)), new Vector3(0.35f, 0.6f, 0.75f), c, 7);
        }

        // A few white flowers on the farm's side.
        for (var i = 0; i < 5; i++)
            b.Sphere(new Vector3(0.82f, 0.6f + (float)rng.NextDouble() * 1.6f, Jitter(rng, Section / 2f - 0.5f)), new Vector3(0.07f), Rgb(240, 236, 220), 4);
    }, new ModelOptions { Occlusion = 0.4f, OcclusionReach = 0.8f });

    /// <summary>A tall paddock fence: squared posts every 3 m with caps, four rails and a brace per bay.</summary>
    public static Model FenceSection() => ModelCache.Get("edge fence", b =>
    {
        for (var y = 0.5f; y < 2.6f; y += 0.6f)
            b.Box(new Vector3(0.06f, y, 0f), new Vector3(0.08f, 0.18f, Section + 0.05f), FarmColors.White);
        for (var z = -Section / 2f; z < Section / 2f - 0.01f; z += 3f)
        {
            b.Bevelled(new Vector3(-0.05f, 1.4f, z), new Vector3(0.24f, 2.8f, 0.24f), FarmColors.Wood, 0.03f);
            b.Box(new Vector3(-0.05f, 2.85f, z), new Vector3(0.3f, 0.1f, 0.3f), Rgb(104, 76, 50));
            b.Box(new Vector3(0.02f, 1.25f, z + 1.5f), new Vector3(0.06f, 0.14f, 3.3f), FarmColors.White, euler: new Vector3(-33f, 0f, 0f));
        }

        // Long grass along the foot of the fence.
        Span<float> w = [0.05f, 0.03f, 0f];
        Span<Vector3> spine = stackalloc Vector3[3];
        for (var z = -Section / 2f + 0.4f; z < Section / 2f; z += 1.5f)
        {
            var d = new Vector3(0.6f, 0f, 0.3f);
            spine[0] = new Vector3(0.2f, 0f, z);
            spine[1] = spine[0] + new Vector3(0f, 0.25f, 0f) + d * 0.1f;
            spine[2] = spine[0] + new Vector3(0f, 0.45f, 0f) + d * 0.3f;
            b.Blade(spine, w, new Vector3(0f, 0f, 1f), Rgb(80, 124, 52), Rgb(150, 184, 90));
        }
    }, new ModelOptions { Occlusion = 0.3f, OcclusionReach = 0.5f });

    /// <summary>The undergrowth under the tree line: a low bank of shrubs, 1.6 m tall.</summary>
    public static Model TreeLineSection(int variant) => ModelCache.Get("edge shrubs " + variant, b =>
    {
        var rng = new Random(57 + variant);
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 0.9f, Section + 0.2f), HedgeDark, round: 0.35f);
        for (var z = -Section / 2f + 0.7f; z < Section / 2f; z += 1.3f)
        {
            var c = rng.NextDouble() < 0.5 ? FarmColors.LeafDark : FarmColors.Leaf;
            b.Sphere(new Vector3(Jitter(rng, 0.25f), 0.9f + Jitter(rng, 0.2f), z), new Vector3(0.8f, 0.7f + (float)rng.NextDouble() * 0.3f, 0.8f), c, 7, shading: Shading.Flat);
        }
    }, new ModelOptions { Occlusion = 0.4f, OcclusionReach = 0.8f });

    /// <summary>
    /// The river: a dry-stone bank on the farm's side (the solid), the water 12 m wide beyond it with
    /// light ripples, and a grassy far bank with reeds.
    /// </summary>
    public static Model RiverSection(int variant) => ModelCache.Get("edge river " + variant, b =>
    {
        var rng = new Random(73 + variant);
        var half = Section / 2f + 0.1f;
        b.Box(new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, Section + 0.2f), StoneDark);
        for (var z = -Section / 2f + 0.75f; z < Section / 2f; z += 1.5f)
        {
            var c = rng.NextDouble() < 0.5 ? Stone : Shade(Stone, 0.9f);
            b.Bevelled(new Vector3(Jitter(rng, 0.1f), 0.85f, z), new Vector3(1.7f, 0.2f, 1.42f), c, 0.06f, euler: new Vector3(0f, Jitter(rng, 3f), 0f));
        }

        // Courses of stone down both faces, each a shade of its own.
        foreach (var side in new[] { -0.81f, 0.81f })
        {
            for (var k = 0; k < 2; k++)
                b.Box(new Vector3(side, 0.2f + k * 0.35f, (k - 0.5f) * 0.75f), new Vector3(0.02f, 0.3f, Section + 0.2f - 1.5f), Shade(Stone, 0.8f + k * 0.12f));
        }

        b.Box(new Vector3(-7f, 0.03f, 0f), new Vector3(12.2f, 0.06f, 2f * half), Water);
        for (var i = 0; i < 6; i++)
        {
            var x = -2f - (float)rng.NextDouble() * 10f;
            var z = Jitter(rng, Section / 2f - 1f);
            var l = 0.8f + (float)rng.NextDouble() * 1.5f;
            b.Box(new Vector3(x, 0.065f, z), new Vector3(0.14f, 0.01f, 2f * l), WaterLight);
        }

        b.Box(new Vector3(-14f, 0.25f, 0f), new Vector3(2f, 0.5f, Section + 0.2f), Earth, round: 0.15f);
        b.Box(new Vector3(-14.6f, 0.52f, 0f), new Vector3(3.2f, 0.08f, Section + 0.2f), Turf);
        Span<float> w = [0.04f, 0.03f, 0f];
        Span<Vector3> spine = stackalloc Vector3[3];
        for (var z = -Section / 2f + 0.3f; z < Section / 2f; z += 0.6f)
        {
            var root = new Vector3(-12.9f - (float)rng.NextDouble() * 0.6f, 0.1f, z);
            var h = 0.8f + (float)rng.NextDouble() * 0.6f;
            var lean = new Vector3(Jitter(rng, 0.2f), 0f, Jitter(rng, 0.2f));
            spine[0] = root;
            spine[1] = root + new Vector3(0f, h * 0.6f, 0f) + lean * 0.3f;
            spine[2] = root + new Vector3(0f, h, 0f) + lean;
            b.Blade(spine, w, new Vector3(1f, 0f, 0f), Reed, ReedTip);
        }
    }, new ModelOptions { Occlusion = 0.3f, OcclusionReach = 0.6f });

    private static float Jitter(Random rng, float amount) => ((float)rng.NextDouble() - 0.5f) * 2f * amount;

    private static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
