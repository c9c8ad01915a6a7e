using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;

namespace Furrow.Game.Ambient;

/// <summary>
/// The meshes of the ambient characters, one merged model per moving part (body, head, limb) so a
/// person or an animal is a handful of renderers that draw instanced with every copy of its look.
/// Each part is built in its pivot's frame, the frame the animations turn.
/// </summary>
public static class CharacterLooks
{
    // Small figures: occlusion looks only a hand's width around, and the coarse levels keep faces.
    private static readonly ModelOptions Small = new() { Occlusion = 0.35f, OcclusionReach = 0.3f, DropBelow = [0f, 0.05f, 0.14f] };
    private static readonly ModelOptions Limb = Small with { GroundY = null };

    private static readonly Color Eye = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Belt = new(0.24f, 0.18f, 0.13f);
    private static readonly Color Sole = new(0.16f, 0.12f, 0.1f);
    private static readonly Color Boot = new(0.3f, 0.2f, 0.13f);

    private static readonly Color[] Skins = [new(0.96f, 0.8f, 0.66f), new(0.86f, 0.66f, 0.5f), new(0.64f, 0.45f, 0.32f), new(0.93f, 0.74f, 0.6f)];
    private static readonly Color[] Hairs = [new(0.28f, 0.18f, 0.1f), new(0.12f, 0.1f, 0.09f), new(0.72f, 0.56f, 0.3f), new(0.5f, 0.3f, 0.16f), new(0.62f, 0.6f, 0.58f)];

    /// <summary>A look's skin and hair, picked from its colours so one outfit always has one face.</summary>
    private static (Color Skin, Color Hair) Face(Color shirt, Color trousers)
    {
        var h = (int)(shirt.R * 97f + shirt.G * 31f + trousers.B * 53f + trousers.R * 17f);
        return (Skins[h % Skins.Length], Hairs[h / 3 % Hairs.Length]);
    }

    /// <summary>Torso, hips and head of a 1.8 m person, feet at the origin, facing +Z.</summary>
    public static Model PersonBody(Color shirt, Color trousers, Color? hat, bool overalls) => ModelCache.Get($"person body {shirt} {trousers} {hat} {overalls}", b =>
    {
        var (skin, hair) = Face(shirt, trousers);

        // A torso a little wider at the shoulders, tucked into the belt.
        b.Box(new Vector3(0f, 1.24f, 0f), new Vector3(0.46f, 0.5f, 0.25f), shirt, round: 0.09f);
        b.Box(new Vector3(0f, 1.02f, 0f), new Vector3(0.4f, 0.2f, 0.23f), shirt, round: 0.07f);
        b.Box(new Vector3(0f, 0.93f, 0f), new Vector3(0.41f, 0.06f, 0.24f), Belt, round: 0.02f);
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(0.4f, 0.14f, 0.23f), trousers, round: 0.05f);
        b.Box(new Vector3(0f, 1.47f, 0.02f), new Vector3(0.22f, 0.05f, 0.18f), Shade(shirt, 0.85f), round: 0.02f);
        if (overalls)
        {
            b.Box(new Vector3(0f, 1.12f, 0.115f), new Vector3(0.3f, 0.34f, 0.04f), trousers, round: 0.015f);
            foreach (var x in new[] { -0.12f, 0.12f }) b.Box(new Vector3(x, 1.36f, 0f), new Vector3(0.05f, 0.2f, 0.27f), trousers);
        }
        else
        {
            for (var i = 0; i < 3; i++) b.Box(new Vector3(0f, 1.36f - i * 0.12f, 0.128f), new Vector3(0.03f, 0.03f, 0.01f), Shade(shirt, 0.6f));
        }

        // Head a touch large, as small figures read better with it: face, ears, eyes, nose, hair.
        b.Cylinder(new Vector3(0f, 1.46f, 0f), new Vector3(0f, 1.56f, 0f), 0.065f, skin, 8, caps: false);
        b.Sphere(new Vector3(0f, 1.68f, 0.01f), new Vector3(0.14f, 0.16f, 0.145f), skin, 12);
        foreach (var x in new[] { -0.14f, 0.14f }) b.Sphere(new Vector3(x, 1.67f, 0f), new Vector3(0.025f, 0.04f, 0.025f), skin, 6);
        foreach (var x in new[] { -0.045f, 0.045f }) b.Box(new Vector3(x, 1.7f, 0.14f), new Vector3(0.03f, 0.038f, 0.012f), Eye);
        b.Box(new Vector3(0f, 1.655f, 0.155f), new Vector3(0.038f, 0.05f, 0.035f), Shade(skin, 0.94f), round: 0.012f);
        b.Sphere(new Vector3(0f, 1.75f, -0.015f), new Vector3(0.15f, 0.12f, 0.15f), hair, 12);
        b.Box(new Vector3(0f, 1.66f, -0.09f), new Vector3(0.27f, 0.18f, 0.09f), hair, round: 0.045f);
        if (hat is not { } h) return;
        b.Revolve(new Vector3(0f, 1.79f, 0f), [new(0f, 0f), new(0.26f, -0.01f), new(0.27f, 0.015f), new(0f, 0.02f)], h, 14);
        b.Revolve(new Vector3(0f, 1.79f, 0f), [new(0.15f, 0f), new(0.135f, 0.11f), new(0f, 0.13f)], h, 12);
        b.Cylinder(new Vector3(0f, 1.805f, 0f), new Vector3(0f, 1.835f, 0f), 0.152f, Shade(h, 0.6f), 12, caps: false);
    }, Small);

    /// <summary>A leg hanging from its hip pivot: trouser leg and boot, 0.86 m to the sole.</summary>
    public static Model PersonLeg(Color trousers) => ModelCache.Get($"person leg {trousers}", b =>
    {
        b.Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.42f, 0.2f), trousers, round: 0.06f);
        b.Box(new Vector3(0f, -0.56f, 0f), new Vector3(0.15f, 0.42f, 0.17f), trousers, round: 0.05f);
        b.Box(new Vector3(0f, -0.79f, 0.035f), new Vector3(0.16f, 0.12f, 0.27f), Boot, round: 0.05f);
        b.Box(new Vector3(0f, -0.845f, 0.035f), new Vector3(0.17f, 0.03f, 0.28f), Sole, round: 0.01f);
    }, Limb);

    /// <summary>An arm hanging from its shoulder pivot: sleeve, forearm and hand.</summary>
    public static Model PersonArm(Color shirt, Color trousers) => ModelCache.Get($"person arm {shirt} {trousers}", b =>
    {
        var (skin, _) = Face(shirt, trousers);
        b.Sphere(new Vector3(0f, -0.02f, 0f), new Vector3(0.08f, 0.08f, 0.08f), shirt, 8);
        b.Box(new Vector3(0f, -0.17f, 0f), new Vector3(0.12f, 0.3f, 0.13f), shirt, round: 0.05f);
        b.Box(new Vector3(0f, -0.38f, 0.01f), new Vector3(0.1f, 0.18f, 0.11f), skin, round: 0.04f);
        b.Sphere(new Vector3(0f, -0.51f, 0.015f), new Vector3(0.055f, 0.07f, 0.05f), skin, 8);
    }, Limb);

    /// <summary>A cow's barrel body with its patches, udder, neck and tail (the head and legs are their own parts).</summary>
    public static Model CowBody(Color hide, Color patch) => ModelCache.Get($"cow body {hide} {patch}", b =>
    {
        b.Box(new Vector3(0f, 1.07f, -0.02f), new Vector3(0.82f, 0.74f, 1.66f), hide, round: 0.26f);
        b.Box(new Vector3(0f, 1.2f, 0.68f), new Vector3(0.56f, 0.5f, 0.5f), hide, round: 0.2f, euler: new Vector3(-25f, 0f, 0f));
        b.Box(new Vector3(0f, 1.3f, -0.72f), new Vector3(0.6f, 0.24f, 0.3f), hide, round: 0.1f);

        // Patches lie on the hide as flattened blobs, fewer sides so they stay crisp.
        foreach (var (p, r) in new[]
        {
            (new Vector3(0.38f, 1.12f, 0.2f), new Vector3(0.06f, 0.24f, 0.3f)),
            (new Vector3(-0.38f, 1.02f, -0.35f), new Vector3(0.06f, 0.22f, 0.28f)),
            (new Vector3(-0.37f, 1.18f, 0.42f), new Vector3(0.06f, 0.16f, 0.16f)),
            (new Vector3(0.1f, 1.42f, -0.22f), new Vector3(0.26f, 0.05f, 0.3f)),
            (new Vector3(0.36f, 0.95f, -0.5f), new Vector3(0.06f, 0.16f, 0.2f)),
        })
            b.Sphere(p, r, patch, 8, shading: Shading.Flat);

        var pink = new Color(0.93f, 0.66f, 0.66f);
        b.Sphere(new Vector3(0f, 0.68f, -0.42f), new Vector3(0.2f, 0.13f, 0.2f), pink, 10);
        foreach (var (x, z) in new[] { (-0.07f, -0.36f), (0.07f, -0.36f), (-0.07f, -0.5f), (0.07f, -0.5f) })
            b.Cylinder(new Vector3(x, 0.6f, z), new Vector3(x, 0.52f, z), 0.025f, pink, 5);
        b.Tube([new Vector3(0f, 1.34f, -0.86f), new Vector3(0f, 1.1f, -0.93f), new Vector3(0f, 0.72f, -0.92f)], 0.025f, hide, 5);
        b.Sphere(new Vector3(0f, 0.66f, -0.92f), new Vector3(0.05f, 0.1f, 0.05f), patch, 6, shading: Shading.Flat);
    }, Small);

    /// <summary>A cow's head from its pivot at the top of the neck: skull, pink muzzle, ears and curved horns.</summary>
    public static Model CowHead(Color hide, Color patch) => ModelCache.Get($"cow head {hide} {patch}", b =>
    {
        b.Box(new Vector3(0f, 0f, 0.2f), new Vector3(0.4f, 0.42f, 0.46f), hide, round: 0.12f);
        b.Box(new Vector3(0f, 0.12f, 0.22f), new Vector3(0.3f, 0.2f, 0.3f), patch, round: 0.08f);
        var pink = new Color(0.93f, 0.66f, 0.66f);
        b.Box(new Vector3(0f, -0.11f, 0.47f), new Vector3(0.36f, 0.24f, 0.2f), pink, round: 0.09f);
        foreach (var x in new[] { -0.07f, 0.07f }) b.Sphere(new Vector3(x, -0.08f, 0.57f), new Vector3(0.03f, 0.025f, 0.01f), Shade(pink, 0.5f), 6);
        foreach (var x in new[] { -0.2f, 0.2f }) b.Sphere(new Vector3(x, 0.05f, 0.3f), new Vector3(0.02f, 0.035f, 0.035f), Eye, 6);
        var horn = new Color(0.92f, 0.88f, 0.75f);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(s * 0.27f, 0.1f, 0.08f), new Vector3(0.13f, 0.05f, 0.08f), patch, 8, euler: new Vector3(0f, 0f, s * -15f));
            b.Cylinder(new Vector3(s * 0.14f, 0.2f, 0.12f), new Vector3(s * 0.25f, 0.3f, 0.15f), 0.035f, horn, 6, radiusB: 0.01f);
        }
    }, Small);

    /// <summary>An animal's leg from its hip pivot: a tapering shank and a dark hoof.</summary>
    public static Model AnimalLeg(Color upper, Color hoof, float hipHeight, float thickness) => ModelCache.Get($"animal leg {upper} {hoof} {hipHeight} {thickness}", b =>
    {
        b.Cylinder(new Vector3(0f, 0.06f, 0f), new Vector3(0f, -hipHeight * 0.5f, 0f), thickness * 0.55f, upper, 8, radiusB: thickness * 0.36f);
        b.Cylinder(new Vector3(0f, -hipHeight * 0.5f, 0f), new Vector3(0f, -hipHeight + 0.07f, 0f), thickness * 0.36f, upper, 8, radiusB: thickness * 0.32f);
        b.Sphere(new Vector3(0f, -hipHeight * 0.5f, 0f), new Vector3(thickness * 0.38f), upper, 6);
        b.Cylinder(new Vector3(0f, -hipHeight + 0.08f, 0f), new Vector3(0f, -hipHeight, 0.01f), thickness * 0.36f, hoof, 8, radiusB: thickness * 0.42f);
    }, Limb);

    /// <summary>A sheep's fleece: a cloud of faceted puffs round a barrel, with a short tail.</summary>
    public static Model SheepBody(Color wool) => ModelCache.Get($"sheep body {wool}", b =>
    {
        b.Sphere(new Vector3(0f, 0.72f, 0f), new Vector3(0.36f, 0.32f, 0.52f), wool, 10);
        var rng = new Random(5);
        for (var i = 0; i < 11; i++)
        {
            var a = MathF.Tau * i / 11f;
            var z = MathF.Cos(a) * 0.38f;
            var side = i % 2 == 0 ? 1f : -1f;
            var p = new Vector3(side * (0.16f + (float)rng.NextDouble() * 0.08f), 0.8f + MathF.Sin(a * 2f) * 0.08f + (float)rng.NextDouble() * 0.06f, z);
            var r = 0.2f + (float)rng.NextDouble() * 0.05f;
            b.Sphere(p, new Vector3(r), Shade(wool, 0.96f + (float)rng.NextDouble() * 0.06f), 12);
        }

        b.Sphere(new Vector3(0f, 1.0f, 0f), new Vector3(0.24f, 0.14f, 0.34f), wool, 12);
        b.Sphere(new Vector3(0f, 0.8f, -0.56f), new Vector3(0.07f, 0.09f, 0.06f), wool, 6, shading: Shading.Flat);
    }, Small);

    /// <summary>A sheep's head from its pivot: a long dark face under a woolly cap, ears sticking out sideways.</summary>
    public static Model SheepHead(Color wool, Color face) => ModelCache.Get($"sheep head {wool} {face}", b =>
    {
        b.Box(new Vector3(0f, -0.02f, 0.17f), new Vector3(0.2f, 0.24f, 0.3f), face, round: 0.08f, euler: new Vector3(20f, 0f, 0f));
        b.Sphere(new Vector3(0f, 0.11f, 0.06f), new Vector3(0.15f, 0.11f, 0.15f), wool, 12);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(s * 0.15f, 0.05f, 0.08f), new Vector3(0.09f, 0.03f, 0.045f), face, 6, euler: new Vector3(0f, s * 20f, s * -20f));
            b.Sphere(new Vector3(s * 0.085f, 0.04f, 0.2f), new Vector3(0.018f, 0.022f, 0.022f), new Color(0.9f, 0.8f, 0.5f), 6);
        }
    }, Small);

    private static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
