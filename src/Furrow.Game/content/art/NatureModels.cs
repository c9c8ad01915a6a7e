/*
 * Models the scenery: trees, bushes, rocks, grass tufts and fences. Each method stands alone,
 * handing ModelCache a key built from its arguments and a callback that adds the shapes, with the
 * ground at Y 0. Where a kind number is taken, it picks the variant and also seeds Random, so the
 * same kind is rebuilt identically. Grass and fences use no randomness.
 */
using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>Trees of several kinds with layered canopies, bushes, rocks, grass tufts and post-and-rail fences.</summary>
public static class NatureModels
{
    /// <summary>
    /// Has to equal the number of species in Tree's switch, where the default arm is the last one.
    /// </summary>
    public const int TreeKinds = 4;

    private static readonly Color Bark = Rgb(96, 70, 46);
    private static readonly Color Birch = Rgb(226, 222, 210);
    private static readonly Color Stone = Rgb(128, 126, 120);

    /// <summary>Tree kind 0 a broad oak, 1 a pine, 2 a birch, 3 a poplar; about 6 m tall at scale 1.</summary>
    public static Model Tree(int kind) => ModelCache.Get("tree " + kind, b =>
    {
        var rng = new Random(kind + 3);
        // Kinds past the last species wrap round but keep their own key and seed: kind 6 is a
        // birch like kind 2, with its clumps turned differently. Only the birch draws from rng, so
        // kind 4 has the same shape as kind 0. A negative remainder lands on the poplar.
        switch (kind % TreeKinds)
        {
            case 0:
                b.Cylinder(Vector3.Zero, new Vector3(0f, 3.2f, 0f), 0.32f, Bark, 8, radiusB: 0.22f);
                b.Cylinder(new Vector3(0f, 2.4f, 0f), new Vector3(0.9f, 3.6f, 0.2f), 0.12f, Bark, 5);
                // The main clump is centred over the trunk at 4.1 m, with two darker ones off to
                // the sides and a lighter one on top. The 0.82 factor flattens each so the crown
                // spreads wide.
                foreach (var (p, r, c) in new[] { (new Vector3(0f, 4.1f, 0f), 2.1f, FarmColors.Leaf), (new Vector3(1.1f, 3.7f, 0.3f), 1.4f, FarmColors.LeafDark), (new Vector3(-0.9f, 3.9f, -0.5f), 1.5f, FarmColors.LeafDark), (new Vector3(0.2f, 5.3f, 0.2f), 1.4f, Rgb(80, 134, 58)) })
                    b.Sphere(p, new Vector3(r, r * 0.82f, r), c, 9, shading: Shading.Flat);
                break;
            case 1:
                b.Cylinder(Vector3.Zero, new Vector3(0f, 6.5f, 0f), 0.22f, Bark, 6, radiusB: 0.08f);
                for (var i = 0; i < 4; i++)
                {
                    // Cones start every 1.25 m but are 2 m tall, so each overlaps the next by 0.75
                    // m and hides its cut-off base. Radii shrink 1.9, 1.5, 1.1, 0.7, and the last
                    // tip at 7.15 m covers the trunk's end at 6.5.
                    var y = 1.4f + i * 1.25f;
                    var r = 1.9f - i * 0.4f;
                    b.Cylinder(new Vector3(0f, y, 0f), new Vector3(0f, y + 2.0f, 0f), r, i % 2 == 0 ? Rgb(40, 90, 56) : Rgb(50, 104, 62), 9, radiusB: 0f, shading: Shading.Flat);
                }

                break;
            case 2:
                b.Cylinder(Vector3.Zero, new Vector3(0.1f, 4.5f, 0f), 0.16f, Birch, 7, radiusB: 0.1f);
                // Six dark bark bands, from 0.6 to 4.1 m. At 0.34 m they are just wider than the
                // trunk's 0.32 m at its foot, so they show through the bark, and each is turned
                // 49° from the one below.
                for (var y = 0.6f; y < 4.3f; y += 0.7f) b.Box(new Vector3(0.02f, y, 0f), new Vector3(0.34f, 0.06f, 0.34f), Rgb(50, 48, 44), euler: new Vector3(0f, y * 70f, 0f));
                for (var i = 0; i < 5; i++)
                {
                    // Clumps climb 0.35 m each while going round by a fifth of a turn. The scatter
                    // of up to 1 rad stays below that step of about 1.26, so they keep their order
                    // round the trunk.
                    var a = MathF.Tau * i / 5f + (float)rng.NextDouble();
                    b.Sphere(new Vector3(MathF.Cos(a) * 0.7f, 4.2f + i * 0.35f, MathF.Sin(a) * 0.7f), new Vector3(1.0f, 1.2f, 1.0f), i % 2 == 0 ? Rgb(120, 168, 70) : Rgb(100, 150, 60), 8, shading: Shading.Flat);
                }

                break;
            default:
                b.Cylinder(Vector3.Zero, new Vector3(0f, 2f, 0f), 0.25f, Bark, 6, radiusB: 0.18f);
                // Much taller than wide for the columnar outline; the darker, shorter body below
                // is set slightly off centre so it shows on one side.
                b.Sphere(new Vector3(0f, 4.8f, 0f), new Vector3(1.2f, 3.4f, 1.2f), Rgb(64, 116, 50), 10, shading: Shading.Flat);
                b.Sphere(new Vector3(0.3f, 4.0f, 0.2f), new Vector3(1.0f, 2.4f, 1.0f), FarmColors.LeafDark, 8, shading: Shading.Flat);
                break;
        }
    });

    public static Model Bush(int kind) => ModelCache.Get("bush " + kind, b =>
    {
        var rng = new Random(kind + 20);
        for (var i = 0; i < 4; i++)
        {
            var p = new Vector3(((float)rng.NextDouble() - 0.5f) * 1.2f, 0.45f + (float)rng.NextDouble() * 0.3f, ((float)rng.NextDouble() - 0.5f) * 1.2f);
            b.Sphere(p, new Vector3(0.75f, 0.6f, 0.75f), i % 2 == 0 ? Rgb(66, 118, 50) : Rgb(82, 132, 56), 7, shading: Shading.Flat);
        }

        // Only odd kinds flower. The blossoms are drawn after the leaves, so changing them leaves
        // the foliage where it was.
        if (kind % 2 == 1)
        {
            for (var i = 0; i < 6; i++) b.Sphere(new Vector3(((float)rng.NextDouble() - 0.5f) * 1.4f, 0.7f + (float)rng.NextDouble() * 0.4f, ((float)rng.NextDouble() - 0.5f) * 1.4f), new Vector3(0.08f), Rgb(230, 90, 120), 4);
        }
    });

    public static Model Rock(int kind) => ModelCache.Get("rock " + kind, b =>
    {
        var rng = new Random(kind + 40);
        // The kind affects only this turn of 0 to 90° about Y; the smaller stone beside it stays
        // put.
        b.Sphere(new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.55f, 0.65f), Stone, 7, euler: new Vector3(0f, (float)rng.NextDouble() * 90f, 8f), shading: Shading.Flat);
        b.Sphere(new Vector3(0.55f, 0.1f, 0.3f), new Vector3(0.4f, 0.3f, 0.35f), Rgb(112, 110, 104), 6, shading: Shading.Flat);
    });

    public static Model GrassTuft() => ModelCache.Get("grass tuft", b =>
    {
        Span<float> w = [0.05f, 0.03f, 0f];
        Span<Vector3> spine = stackalloc Vector3[3];
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 7f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Heights cycle through 0.35, 0.45 and 0.55 m, which makes the tuft uneven without
            // random numbers.
            var h = 0.35f + (i % 3) * 0.1f;
            spine[0] = d * 0.05f;
            spine[1] = d * 0.12f + new Vector3(0f, h * 0.6f, 0f);
            spine[2] = d * 0.25f + new Vector3(0f, h, 0f);
            b.Blade(spine, w, new Vector3(-d.Z, 0f, d.X), Rgb(80, 124, 52), Rgb(150, 184, 90));
        }
    }, new ModelOptions { Occlusion = 0f });

    /// <summary>A fence of <paramref name="length"/> metres along Z, centred: posts every 3 m with pointed tops, two rails.</summary>
    public static Model Fence(float length, Color rails, Color posts) => ModelCache.Get($"fence {length:0.0} {rails} {posts}", b =>
    {
        // Length enters the key at one decimal, so 6.0 and 6.04 name the same model.
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 0.14f, length), rails, round: 0.02f);
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 0.14f, length), rails, round: 0.02f);
        // The extra 0.01 keeps rounding from dropping the end post: 6 m gives posts at −3, 0 and
        // 3. A length that is no multiple of 3 has no post at the far end; at 7 m the last stands
        // at 2.5 and the rails run on to 3.5.
        for (var s = -length / 2f; s <= length / 2f + 0.01f; s += 3f)
        {
            b.Box(new Vector3(0f, 0.65f, s), new Vector3(0.16f, 1.3f, 0.16f), posts);
            b.Cylinder(new Vector3(0f, 1.3f, s), new Vector3(0f, 1.45f, s), 0.1f, posts, 4, radiusB: 0f, shading: Shading.Flat);
        }
    });
}
