/*
 * Fills a square of farmland until a running count reaches the requested number of objects. The
 * count starts at one for the ground, then takes in the moving bales, a grid of fields with fences
 * and some houses, and finally trees for the remainder. Random values come from one generator with
 * a fixed seed, so adding or reordering a draw changes everything placed after it.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Demo;

/// <summary>
/// The farm world's size in objects: fields, fences, trees, houses, mostly static, with a few
/// hundred moving objects, and a camera sweeping low over it as a chase camera would.
/// </summary>
public static class BenchmarkScene
{
    public const string Name = "Benchmark5000";

    public static void Build(int objects)
    {
        Props.Sun(new Vector3(-0.4f, -1f, 0.5f));
        var cam = Props.Camera(new Vector3(0f, 14f, -60f), new Vector3(0f, 0f, 0f), far: 800f);
        cam.GameObject.AddComponent<OrbitCamera>();
        Props.Part("Ground", PrimitiveShape.Plane, Props.Grass, Vector3.Zero, new Vector3(60f, 1f, 60f));

        var made = 1;
        var rng = new Random(42);
        // One object in 25 moves: 5000 objects give 200 bales.
        var movers = objects / 25;
        var straw = new Material("Straw") { Color = new Color(0.9f, 0.78f, 0.4f) };
        for (var i = 0; i < movers; i++)
        {
            var mr = Props.Part("Bale", PrimitiveShape.Cylinder, straw, new Vector3(rng.NextSingle() * 300f - 150f, 0.6f, rng.NextSingle() * 300f - 150f), new Vector3(1.2f, 0.6f, 1.2f), isStatic: false, shadow: true);
            mr.GameObject.AddComponent<Bobber>().Phase = i;
            made++;
        }

        // At most 8 by 8 fields, with centres from -158 to 157. The count is checked only between
        // fields, so the last one may carry it past the target.
        for (var gx = -4; gx < 4 && made < objects; gx++)
        {
            for (var gz = -4; gz < 4 && made < objects; gz++)
            {
                var c = new Vector3(gx * 45f + 22f, 0f, gz * 45f + 22f);
                Props.Field(c, new Vector2(36f, 36f), (gx + gz) % 2 == 0 ? Props.Crops : Props.Soil);
                made += 1 + Props.Fence(c + new Vector3(-19f, 0f, -19f), c + new Vector3(19f, 0f, -19f));
                made += Props.Fence(c + new Vector3(-19f, 0f, -19f), c + new Vector3(-19f, 0f, 19f));
                if (rng.Next(4) == 0)
                {
                    Props.House(c + new Vector3(0f, 0f, 0f), rng.NextSingle() * 360f);
                    made += 4;
                }
            }
        }

        // Each tree counts as two, so an odd remainder ends one over.
        while (made < objects)
        {
            var p = new Vector3(rng.NextSingle() * 360f - 180f, 0f, rng.NextSingle() * 360f - 180f);
            if (rng.Next(3) == 0) Props.Pine(p, 0.8f + rng.NextSingle() * 0.6f);
            else Props.Tree(p, 0.8f + rng.NextSingle() * 0.5f);
            made += 2;
        }
    }
}
