/*
 * Builds wheat, rice and cotton plants from code, one model per crop and growth stage. Each public
 * method gives ModelCache a key naming the crop and stage, plus a callback that fills a
 * ModelBuilder. Wheat and rice run through Patch, which lays out the rows and calls Tuft for
 * blades and Ears for ripe heads; cotton borrows Patch for sprouts and stubble and places its own
 * bushes in between. Scatter comes from Random with fixed seeds, so a rebuild repeats the same
 * shape, and adding, dropping or reordering a draw moves whatever is placed after it.
 */
using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>
/// One plant spot's patch of crop at each stage (sprouts, green stalks, ripe ears, stubble), filling
/// the spot's 6 × 4 m share of the field. Coarser levels thin the tufts out and widen the rest.
/// </summary>
public static class CropModels
{
    /// <summary>
    /// The plants keep 0.1 m clear at each side and 0.05 m at each end of the 6 by 4 m spot. Rice
    /// adds those same margins back for its water, so change them together.
    /// </summary>
    public const float PatchWidth = 5.8f;
    public const float PatchLength = 3.9f;

    private static readonly Color Shoot = Rgb(118, 178, 70);
    private static readonly Color ShootTip = Rgb(168, 214, 96);
    private static readonly Color Stem = Rgb(70, 128, 48);
    private static readonly Color Leaf = Rgb(104, 164, 62);
    private static readonly Color Straw = Rgb(196, 160, 82);
    private static readonly Color Gold = Rgb(226, 188, 84);
    private static readonly Color GoldTip = Rgb(244, 214, 120);
    private static readonly Color Stubble = Rgb(176, 146, 84);
    private static readonly Color Paddy = Rgb(84, 128, 150);
    private static readonly Color Boll = Rgb(246, 246, 240);
    private static readonly ModelOptions Options = new() { Occlusion = 0f };

    /// <summary>0 sprouts, 1 green stalks, 2 ripe, 3 stubble.</summary>
    public static Model Wheat(int stage) => ModelCache.Get("wheat " + stage, b => Patch(b, stage, rice: false), Options);

    public static Model Rice(int stage) => ModelCache.Get("rice " + stage, b =>
    {
        // The paddy's water lies over the whole patch at every stage.
        b.Surface = new ModelSurface(null, false, 0.72f);
        // Gives half sizes of 3.0 and 2.0 m, so the water fills the full 6 by 4 m and meets the
        // next spot's without a gap.
        var hw = PatchWidth / 2f + 0.1f;
        var hl = PatchLength / 2f + 0.05f;
        b.Panel(new Vector3(-hw, 0.07f, -hl), new Vector3(-hw, 0.07f, hl), new Vector3(hw, 0.07f, hl), new Vector3(hw, 0.07f, -hl), Paddy);
        b.Surface = ModelSurface.Paint;
        Patch(b, stage, rice: true);
    }, Options);

    public static Model Cotton(int stage) => ModelCache.Get("cotton " + stage, b =>
    {
        // Sprouts and stubble reuse the wheat layout, seed and colours, so only stages 1 and 2
        // look like cotton.
        if (stage is 0 or 3)
        {
            Patch(b, stage, rice: false);
            return;
        }

        b.Surface = ModelSurface.Plants;
        var rng = new Random(11);
        // Rows stay 0.75 m apart and only the spacing along them grows: 6, 4 or 3 bushes in each
        // of 8 rows as Detail rises.
        var step = b.Detail == 0 ? 0.7f : b.Detail == 1 ? 1.0f : 1.4f;
        for (var x = -PatchWidth / 2f + 0.35f; x < PatchWidth / 2f; x += 0.75f)
        {
            for (var z = -PatchLength / 2f + 0.3f; z < PatchLength / 2f; z += step)
            {
                var p = new Vector3(x + Jitter(rng, 0.1f), 0f, z + Jitter(rng, 0.15f));
                var h = 0.55f + (float)rng.NextDouble() * 0.2f;
                b.Sphere(p + new Vector3(0f, h, 0f), new Vector3(0.32f, 0.3f, 0.32f), stage == 1 ? Leaf : Stem, 6, shading: Shading.Flat);
                b.Cylinder(p, p + new Vector3(0f, h, 0f), 0.03f, Stem, 3, caps: false);
                if (stage != 2) continue;
                for (var k = 0; k < 4; k++)
                {
                    // Bolls sit a quarter turn (1.57 rad) apart plus up to 1 rad of scatter, so
                    // two neighbours keep at least about 0.57 rad between them. Odd ones ride 0.12
                    // m higher.
                    var a = MathF.Tau * k / 4f + (float)rng.NextDouble();
                    b.Sphere(p + new Vector3(MathF.Cos(a) * 0.25f, h + 0.1f + (k % 2) * 0.12f, MathF.Sin(a) * 0.25f), new Vector3(0.1f), Boll, 5, shading: Shading.Flat);
                }
            }
        }
    }, Options);

    private static void Patch(ModelBuilder b, int stage, bool rice)
    {
        b.Surface = ModelSurface.Plants;
        // The seed differs for each stage and crop: wheat gets 1, 8, 15, 22 and rice 100, 107,
        // 114, 121, so the scatter does not repeat from one stage to the next.
        var rng = new Random(stage * 7 + (rice ? 100 : 1));

        // Rows along Z, like the drill sowed them; coarser levels keep every second or fourth tuft.
        var rowGap = rice ? 0.5f : 0.42f;
        var step = stage == 0 ? 0.3f : 0.36f;
        var thin = b.Detail == 0 ? 1 : b.Detail == 1 ? 2 : 4;
        // Makes up for the missing tufts with broader blades: thin 1, 2 and 4 give factors 1, 1.35
        // and 2.05. Only widths are scaled, so the crop keeps its height at every level.
        var widen = 1f + (thin - 1) * 0.35f;
        var rowIndex = 0;
        for (var x = -PatchWidth / 2f + rowGap / 2f; x < PatchWidth / 2f; x += rowGap, rowIndex++)
        {
            var n = 0;
            for (var z = -PatchLength / 2f + step / 2f; z < PatchLength / 2f; z += step, n++)
            {
                var p = new Vector3(x + Jitter(rng, 0.06f), 0f, z + Jitter(rng, 0.08f));
                var yaw = (float)rng.NextDouble() * MathF.Tau;
                var scale = 0.85f + (float)rng.NextDouble() * 0.3f;
                // The skip must come after the four random draws above. Each tuft then uses up the
                // same numbers at every level, and those that remain stand exactly where the
                // finest level has them. Adding rowIndex staggers the gaps from row to row, so
                // thinning leaves no bare strips across the patch.
                if ((n + rowIndex) % thin != 0) continue;
                switch (stage)
                {
                    case 0:
                        Tuft(b, p, yaw, 2, 0.22f * scale, 0.025f * widen, 0.5f, Shoot, ShootTip);
                        break;
                    case 1:
                        Tuft(b, p, yaw, 3, (rice ? 0.75f : 0.8f) * scale, 0.04f * widen, 0.35f, Stem, Leaf);
                        break;
                    case 2:
                        Tuft(b, p, yaw, 3, (rice ? 0.85f : 0.95f) * scale, 0.03f * widen, 0.2f, Straw, Gold);
                        // Takes the same height expression as the Tuft call above; if the two
                        // drift apart, the ears float over the stalks or sink into them.
                        Ears(b, p, yaw, (rice ? 0.85f : 0.95f) * scale, rice, widen);
                        break;
                    default:
                        Tuft(b, p, yaw, 3, 0.16f * scale, 0.025f * widen, 0.15f, Stubble, Straw);
                        break;
                }
            }
        }
    }

    // A few blades fanning out from one root, each a tapering strip with a bend.
    private static void Tuft(ModelBuilder b, Vector3 root, float yaw, int blades, float height, float width, float lean, Color from, Color to)
    {
        // Allocated once outside the loop and overwritten per blade, since stackalloc memory is
        // only released when the method returns.
        Span<Vector3> spine = stackalloc Vector3[3];
        Span<float> widths = [width, width * 0.7f, 0f];
        for (var i = 0; i < blades; i++)
        {
            var a = yaw + MathF.Tau * i / blades;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            spine[0] = root;
            // At 55% of the height the blade has gone only 30% of the way out, so it rises steeply
            // first and bends over toward the tip.
            spine[1] = root + new Vector3(0f, height * 0.55f, 0f) + dir * (height * lean * 0.3f);
            spine[2] = root + new Vector3(0f, height, 0f) + dir * (height * lean);
            b.Blade(spine, widths, new Vector3(-dir.Z, 0f, dir.X), from, to);
        }
    }

    // Wheat carries upright ears; rice hangs its panicles over to one side.
    private static void Ears(ModelBuilder b, Vector3 root, float yaw, float height, bool rice, float widen)
    {
        var dir = new Vector3(MathF.Cos(yaw), 0f, MathF.Sin(yaw));
        var top = root + new Vector3(0f, height, 0f) + dir * (height * 0.08f);
        if (rice)
        {
            Span<Vector3> spine = [top, top + dir * 0.12f + new Vector3(0f, 0.02f, 0f), top + dir * 0.2f - new Vector3(0f, 0.12f, 0f)];
            Span<float> widths = [0.035f * widen, 0.04f * widen, 0.01f];
            b.Blade(spine, widths, new Vector3(-dir.Z, 0f, dir.X), Gold, GoldTip);
            return;
        }

        // The box is 0.2 m tall and centred 0.09 m above the stalk top, so it dips 0.01 m below it
        // and leaves no gap. Angles are in degrees here, hence yaw times 57.3.
        b.Box(top + new Vector3(0f, 0.09f, 0f), new Vector3(0.05f * widen, 0.2f, 0.05f * widen), Gold, euler: new Vector3(0f, yaw * 57.3f, 8f));
    }

    /// <summary>
    /// Spreads evenly between minus and plus amount, at the cost of one draw per call.
    /// </summary>
    private static float Jitter(Random rng, float amount) => ((float)rng.NextDouble() - 0.5f) * 2f * amount;
}
