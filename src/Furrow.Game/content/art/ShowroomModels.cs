using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>The store's showroom: the inside corner of a lit barn with a turntable stage, bales and lamps.</summary>
public static class ShowroomModels
{
    private static readonly Color Plank = Rgb(150, 112, 74);
    private static readonly Color Trim = Rgb(238, 234, 224);
    private static readonly Color Steel = Rgb(150, 154, 160);
    private static readonly Color Lamp = Rgb(255, 238, 196);

    /// <summary>The turntable: a 14 m stage with a bevelled steel rim and a glowing ring, its top 0.2 m up.</summary>
    public static Model Turntable() => ModelCache.Get("turntable", b =>
    {
        b.Revolve(Vector3.Zero, [new(0f, 0f), new(7.1f, 0f), new(7.1f, 0.12f), new(6.95f, 0.2f), new(0f, 0.2f)], Steel, 40);
        b.Revolve(new Vector3(0f, 0.2f, 0f), [new(6.3f, 0.005f), new(6.6f, 0.005f)], Rgb(60, 62, 66), 40);
        for (var i = 0; i < 8; i++)
            b.Box(new Vector3(0f, 0.205f, 0f), new Vector3(0.08f, 0.01f, 12.4f), Rgb(128, 132, 138), euler: new Vector3(0f, i * 22.5f, 0f));
        b.Surface = ModelSurface.Glow;
        b.Revolve(Vector3.Zero, [new(7.12f, 0.04f), new(7.12f, 0.09f)], Rgb(255, 200, 90), 40);
        b.Surface = ModelSurface.Paint;
    });

    /// <summary>The barn corner round the stage (stage centre at the origin, camera to the −X −Z side).</summary>
    public static Model Hall() => ModelCache.Get("showroom hall", b =>
    {
        b.Surface = ModelSurface.Textured(Texture.Wood);
        b.Box(new Vector3(2f, 0.01f, 2f), new Vector3(30f, 0.02f, 26f), Plank, tile: 3f);
        b.Box(new Vector3(2f, 4.5f, 10.5f), new Vector3(30f, 9f, 0.4f), FarmColors.BarnRed, tile: 2.5f);
        b.Box(new Vector3(13.5f, 4.5f, 0f), new Vector3(0.4f, 9f, 21f), FarmColors.BarnRed, tile: 2.5f);
        b.Surface = ModelSurface.Paint;

        // Posts and beams in white trim, a banner and the lamps that light the stage.
        for (var x = -10f; x <= 12f; x += 5.5f) b.Box(new Vector3(x, 4.5f, 10.2f), new Vector3(0.35f, 9f, 0.3f), Trim);
        for (var z = -8f; z <= 8f; z += 5.3f) b.Box(new Vector3(13.2f, 4.5f, z), new Vector3(0.3f, 9f, 0.35f), Trim);
        b.Box(new Vector3(2f, 7.2f, 10.15f), new Vector3(30f, 0.35f, 0.3f), Trim);
        b.Box(new Vector3(13.15f, 7.2f, 0f), new Vector3(0.3f, 0.35f, 21f), Trim);
        b.Box(new Vector3(3f, 5.6f, 10.2f), new Vector3(9f, 1.6f, 0.1f), Rgb(40, 60, 44), round: 0.05f);
        b.Box(new Vector3(3f, 5.6f, 10.12f), new Vector3(8.4f, 0.2f, 0.05f), Rgb(232, 196, 70));
        b.Surface = ModelSurface.Glow;
        foreach (var x in new[] { -6.5f, -1f, 4.5f, 10f }) b.Box(new Vector3(x, 7.8f, 9.9f), new Vector3(1.2f, 0.25f, 0.3f), Lamp);
        foreach (var z in new[] { -5f, 0f, 5f }) b.Box(new Vector3(12.9f, 7.8f, z), new Vector3(0.3f, 0.25f, 1.2f), Lamp);
        b.Surface = ModelSurface.Paint;

        // Round bales and a stack of square ones in the corner.
        foreach (var (p, yaw) in new[] { (new Vector3(10.5f, 0.75f, 7.5f), 20f), (new Vector3(8.6f, 0.75f, 8.4f), 75f), (new Vector3(10.8f, 0.75f, 4.9f), 100f) })
            b.Cylinder(p + Vector3.Transform(new Vector3(-0.6f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f)), p + Vector3.Transform(new Vector3(0.6f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f)), 0.75f, FarmColors.Ripe, 14);
        for (var i = 0; i < 3; i++) b.Box(new Vector3(-8f + i * 1.25f, 0.4f, 8.8f), new Vector3(1.2f, 0.8f, 0.6f), Rgb(214, 180, 90), round: 0.05f);
        b.Box(new Vector3(-7.4f, 1.2f, 8.8f), new Vector3(1.2f, 0.8f, 0.6f), Rgb(206, 172, 84), round: 0.05f);
    });
}
