using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>
/// The implements in their own frame: ground at Y 0, the drawbar's eye toward +Z, the working parts
/// trailing behind (−Z). Each reads by its shape: tines, shares, hopper, tank and booms, spinner, reel, bale chamber.
/// </summary>
public static partial class ImplementModels
{
    private static readonly Color Steel = Rgb(120, 124, 130);
    private static readonly Color Dark = Rgb(48, 50, 54);
    private static readonly Color Rubber = Rgb(34, 33, 32);
    private static readonly Color Shine = Rgb(200, 202, 206);

    public static Model Cultivator(Color paint) => ModelCache.Get("cultivator " + paint, b =>
    {
        Drawbar(b, paint, 1.2f);
        Beam(b, paint, 4f, -1.5f, 0.8f);
        Beam(b, paint, 4f, -2.3f, 0.8f);
        for (var i = 0; i < 13; i++)
        {
            var x = -1.8f + i * 0.3f;
            var z = i % 2 == 0 ? -1.5f : -2.3f;

            // Spring tines: a bent steel bar from the beam down to a duck-foot point.
            b.Tube([new Vector3(x, 0.75f, z), new Vector3(x, 0.55f, z - 0.25f), new Vector3(x, 0.3f, z - 0.2f), new Vector3(x, 0.1f, z + 0.05f)], 0.035f, Steel, 5);
            b.Box(new Vector3(x, 0.06f, z + 0.1f), new Vector3(0.16f, 0.04f, 0.18f), Shine, euler: new Vector3(-15f, 0f, 0f));
        }

        Roller(b, paint, 4f, -3.0f, 0.22f);
        Depth(b, 2.1f, -1.9f, 0.3f, paint);
    });

    public static Model Plough(Color paint) => ModelCache.Get("plough " + paint, b =>
    {
        Drawbar(b, paint, 1.2f);
        b.Box(new Vector3(0f, 0.85f, -1.4f), new Vector3(1.4f, 0.3f, 0.3f), paint, round: 0.04f);
        b.Box(new Vector3(0.2f, 0.8f, -2.3f), new Vector3(0.22f, 0.22f, 2.6f), paint, round: 0.03f, euler: new Vector3(0f, 30f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var x = -1.2f + i * 0.8f;
            var z = -1.7f - i * 0.45f;

            // Each bottom: a leg, a pointed share and a twisted mouldboard that turns the soil over.
            b.Box(new Vector3(x, 0.5f, z), new Vector3(0.1f, 0.6f, 0.14f), Dark);
            b.Extrude(new Vector3(x + 0.12f, 0.12f, z + 0.2f), [new(-0.1f, 0f), new(0.28f, 0f), new(0.1f, 0.1f), new(-0.1f, 0.12f)], 0.5f, Shine, euler: new Vector3(0f, 90f, 0f));
            for (var k = 0; k < 4; k++)
            {
                var t = k / 3f;
                b.Box(new Vector3(x + 0.18f + t * 0.22f, 0.2f + t * 0.28f, z - 0.15f - t * 0.2f), new Vector3(0.06f, 0.16f, 0.5f), Steel,
                    euler: new Vector3(0f, 35f + t * 25f, -20f - t * 40f));
            }
        }

        Depth(b, 1.5f, -3.4f, 0.32f, paint);
    });

    public static Model Seeder(Color paint) => ModelCache.Get("seeder " + paint, b =>
    {
        Drawbar(b, paint, 1.2f);
        Beam(b, Dark, 4f, -1.6f, 0.55f);

        // Hopper: wider at the top, lid in a darker shade, a ladder to fill it.
        b.Extrude(new Vector3(0f, 1.05f, -1.8f), [new(-1.9f, -0.35f), new(1.9f, -0.35f), new(1.95f, 0.45f), new(-1.95f, 0.45f)], 1.0f, paint);
        b.Box(new Vector3(0f, 1.55f, -1.8f), new Vector3(4f, 0.1f, 1.1f), Shade(paint, 0.7f), round: 0.03f);
        for (var i = 0; i < 4; i++) b.Box(new Vector3(1.5f, 0.5f + i * 0.25f, -1.2f), new Vector3(0.3f, 0.03f, 0.08f), Dark);
        for (var i = 0; i < 12; i++)
        {
            var x = -1.65f + i * 0.3f;
            b.Cylinder(new Vector3(x, 0.7f, -1.95f), new Vector3(x, 0.25f, -2.3f), 0.03f, Dark, 5);
            b.Cylinder(new Vector3(x - 0.03f, 0.2f, -2.35f), new Vector3(x + 0.03f, 0.2f, -2.35f), 0.18f, Shine, 10);
        }

        Wheels(b, 2.05f, -1.8f, 0.42f);
    });

    public static Model Sprayer(Color paint) => ModelCache.Get("sprayer " + paint, b =>
    {
        Drawbar(b, Dark, 1.2f);
        b.Box(new Vector3(0f, 0.55f, -1.9f), new Vector3(1.2f, 0.16f, 2.4f), Dark);

        // A round-ended tank lying along the frame.
        b.Revolve(new Vector3(0f, 1.25f, -3.0f), [new(0f, 0f), new(0.45f, 0.06f), new(0.65f, 0.3f), new(0.68f, 1.9f), new(0.45f, 2.15f), new(0f, 2.2f)], paint, 16, euler: new Vector3(90f, 0f, 0f));
        b.Cylinder(new Vector3(0f, 1.9f, -1.9f), new Vector3(0f, 2.02f, -1.9f), 0.2f, Dark, 10);

        // Booms folded out to each side: a light truss with nozzles hanging down.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 1.4f, 0.95f, -3.2f), new Vector3(2.3f, 0.07f, 0.07f), Steel);
            b.Box(new Vector3(side * 1.4f, 0.65f, -3.2f), new Vector3(2.3f, 0.07f, 0.07f), Steel);
            for (var i = 0; i < 5; i++)
            {
                var x = side * (0.4f + i * 0.5f);
                b.Box(new Vector3(x, 0.8f, -3.2f), new Vector3(0.04f, 0.3f, 0.04f), Steel, euler: new Vector3(0f, 0f, i % 2 == 0 ? 35f : -35f));
                b.Cylinder(new Vector3(x, 0.62f, -3.2f), new Vector3(x, 0.48f, -3.2f), 0.03f, Dark, 4);
            }
        }

        Wheels(b, 0.95f, -2.1f, 0.5f);
    });

    public static Model Spreader(Color paint) => ModelCache.Get("spreader " + paint, b =>
    {
        Drawbar(b, paint, 1.2f);
        b.Box(new Vector3(0f, 0.75f, -1.6f), new Vector3(2.2f, 0.2f, 0.3f), paint, round: 0.04f);
        foreach (var x in new[] { -0.8f, 0.8f }) b.Box(new Vector3(x, 0.5f, -1.8f), new Vector3(0.12f, 0.6f, 0.12f), Dark);

        // A funnel hopper over twin spinning discs with their vanes.
        b.Revolve(new Vector3(0f, 0.75f, -1.8f), [new(0.15f, 0f), new(0.95f, 0.7f), new(1.0f, 1.1f), new(0.95f, 1.12f)], paint, 16, shading: Shading.Smooth);
        b.Sphere(new Vector3(0f, 1.8f, -1.8f), new Vector3(0.9f, 0.15f, 0.9f), Rgb(235, 235, 230), 10);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            b.Cylinder(new Vector3(x, 0.42f, -1.8f), new Vector3(x, 0.47f, -1.8f), 0.4f, Shine, 12);
            for (var v = 0; v < 4; v++) b.Box(new Vector3(x, 0.5f, -1.8f), new Vector3(0.7f, 0.06f, 0.03f), Dark, euler: new Vector3(0f, v * 45f, 0f));
        }
    });

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
