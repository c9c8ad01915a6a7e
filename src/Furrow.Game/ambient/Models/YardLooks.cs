using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;

namespace Furrow.Game.Ambient;

/// <summary>The yard animals' meshes, one merged model per animated part, built in the pivots' frames (see <see cref="CharacterLooks"/>).</summary>
public static class YardLooks
{
    private static readonly ModelOptions Small = new() { Occlusion = 0.3f, OcclusionReach = 0.2f, DropBelow = [0f, 0.03f, 0.1f] };
    private static readonly ModelOptions Limb = Small with { GroundY = null };
    private static readonly Color Eye = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Shank = new(0.95f, 0.65f, 0.15f);

    /// <summary>A bird's plump body with folded wings and a raised tail; size 1 is about a goose's height.</summary>
    public static Model BirdBody(Color feathers, float size, bool goose) => ModelCache.Get($"bird body {feathers} {size} {goose}", b =>
    {
        using var scale = b.At(Vector3.Zero, default, size);
        b.Sphere(new Vector3(0f, 0.42f, 0f), new Vector3(0.21f, 0.19f, goose ? 0.34f : 0.27f), feathers, 12);
        b.Sphere(new Vector3(0f, 0.5f, 0.16f), new Vector3(0.14f, 0.15f, 0.14f), feathers, 10);
        var wing = Shade(feathers, 0.88f);
        foreach (var s in new[] { -1f, 1f })
            b.Sphere(new Vector3(s * 0.17f, 0.46f, -0.04f), new Vector3(0.06f, 0.12f, goose ? 0.26f : 0.2f), wing, 8, euler: new Vector3(-12f, 0f, 0f));
        if (goose)
        {
            b.Sphere(new Vector3(0f, 0.5f, -0.3f), new Vector3(0.1f, 0.06f, 0.12f), wing, 8, euler: new Vector3(-20f, 0f, 0f));
            return;
        }

        // A hen's tail stands up in a fan.
        b.Sphere(new Vector3(0f, 0.6f, -0.26f), new Vector3(0.08f, 0.16f, 0.1f), wing, 8, euler: new Vector3(-25f, 0f, 0f));
    }, Small);

    /// <summary>A bird's neck and head from its pivot: a goose's long neck and orange bill, a hen's short neck, comb and wattle.</summary>
    public static Model BirdHead(Color feathers, Color accent, float size, bool goose) => ModelCache.Get($"bird head {feathers} {accent} {size} {goose}", b =>
    {
        using var scale = b.At(Vector3.Zero, default, size);
        var top = goose ? new Vector3(0f, 0.34f, 0.08f) : new Vector3(0f, 0.18f, 0.04f);
        b.Cylinder(new Vector3(0f, -0.02f, 0f), top, goose ? 0.055f : 0.07f, feathers, 8, radiusB: goose ? 0.045f : 0.06f);
        b.Sphere(top, new Vector3(0.08f, 0.08f, 0.1f), feathers, 10);
        foreach (var s in new[] { -1f, 1f }) b.Sphere(top + new Vector3(s * 0.07f, 0.02f, 0.03f), new Vector3(0.012f, 0.016f, 0.016f), Eye, 5);
        if (goose)
        {
            b.Cylinder(top + new Vector3(0f, -0.01f, 0.06f), top + new Vector3(0f, -0.03f, 0.2f), 0.035f, accent, 8, radiusB: 0.018f);
            return;
        }

        b.Cylinder(top + new Vector3(0f, 0f, 0.07f), top + new Vector3(0f, -0.02f, 0.14f), 0.025f, Shank, 6, radiusB: 0f);
        for (var i = 0; i < 3; i++) b.Sphere(top + new Vector3(0f, 0.08f, -0.03f + i * 0.035f), new Vector3(0.015f, 0.03f, 0.022f), accent, 6);
        b.Sphere(top + new Vector3(0f, -0.07f, 0.07f), new Vector3(0.018f, 0.03f, 0.015f), accent, 6);
    }, Small);

    /// <summary>A bird's leg from its hip: a thin shank and a three-toed foot.</summary>
    public static Model BirdLeg(float size) => ModelCache.Get($"bird leg {size}", b =>
    {
        using var scale = b.At(Vector3.Zero, default, size);
        b.Cylinder(Vector3.Zero, new Vector3(0f, -0.25f, 0.01f), 0.018f, Shank, 6);
        foreach (var yaw in new[] { -30f, 0f, 30f })
        {
            using (b.At(new Vector3(0f, -0.255f, 0.01f), new Vector3(0f, yaw, 0f)))
                b.Box(new Vector3(0f, 0f, 0.045f), new Vector3(0.02f, 0.012f, 0.09f), Shank);
        }
    }, Limb);

    /// <summary>A farm dog's lean body with a pale chest and a tail carried high.</summary>
    public static Model DogBody(Color coat, Color light) => ModelCache.Get($"dog body {coat} {light}", b =>
    {
        b.Box(new Vector3(0f, 0.5f, -0.02f), new Vector3(0.3f, 0.28f, 0.72f), coat, round: 0.12f);
        b.Box(new Vector3(0f, 0.52f, 0.26f), new Vector3(0.3f, 0.32f, 0.26f), coat, round: 0.12f);
        b.Box(new Vector3(0f, 0.46f, 0.36f), new Vector3(0.22f, 0.26f, 0.1f), light, round: 0.05f);
        b.Box(new Vector3(0f, 0.63f, 0.4f), new Vector3(0.16f, 0.2f, 0.16f), coat, round: 0.06f, euler: new Vector3(-30f, 0f, 0f));
        b.Tube([new Vector3(0f, 0.58f, -0.36f), new Vector3(0f, 0.7f, -0.5f), new Vector3(0f, 0.78f, -0.52f)], 0.035f, coat, 6);
        b.Sphere(new Vector3(0f, 0.79f, -0.52f), new Vector3(0.035f), light, 6);
    }, Small);

    /// <summary>A dog's head from its pivot: skull, pale muzzle with a dark nose, ears that flop forward.</summary>
    public static Model DogHead(Color coat, Color light) => ModelCache.Get($"dog head {coat} {light}", b =>
    {
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.24f, 0.22f, 0.24f), coat, round: 0.08f);
        b.Box(new Vector3(0f, -0.05f, 0.16f), new Vector3(0.13f, 0.11f, 0.16f), light, round: 0.045f);
        b.Sphere(new Vector3(0f, -0.02f, 0.245f), new Vector3(0.03f, 0.025f, 0.02f), Eye, 6);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(s * 0.065f, 0.04f, 0.115f), new Vector3(0.018f, 0.02f, 0.012f), Eye, 5);
            b.Box(new Vector3(s * 0.09f, 0.13f, -0.03f), new Vector3(0.07f, 0.12f, 0.03f), Shade(coat, 0.85f), round: 0.012f, euler: new Vector3(25f, 0f, s * -15f));
        }
    }, Small);

    private static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
