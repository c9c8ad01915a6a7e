/*
 * Builds a farm scene in a fixed order: light, camera and ground, then road, houses and fences,
 * then the tractor, and last one AmbientLife.Populate call that takes the layout of people, herds
 * and cars. The private methods share only the road constants, so the waypoints, the asphalt and
 * the tractor's lane move together when those change. The other places in the layout are literal
 * numbers and must be matched by hand to Village and Pastures.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Ambient;

namespace Furrow.Demo;

/// <summary>
/// The ambient life on a small farm: a road loop with traffic, a village with walkers and a crowd on
/// its green, cows and sheep on two pastures, and farmhands by the road; a tractor drives along the
/// near road, startles one farmhand and knocks another down.
/// </summary>
public static class AmbientDemoScene
{
    public const string Name = "AmbientDemo";

    // The road loop: a rounded rectangle, x from −34 to 34, z from −22 to 22.
    private const float HalfX = 34f;
    private const float HalfZ = 22f;
    /// <summary>
    /// Radius of the corner arcs. It must stay below HalfZ; at 12 the short sides keep a straight
    /// of 20 between their arcs.
    /// </summary>
    private const float Corner = 12f;

    public static void Build()
    {
        Props.Sun(new Vector3(-0.4f, -1f, 0.5f));
        Props.Camera(new Vector3(4f, 12f, -46f), new Vector3(2f, 0f, -8f), far: 400f);
        Props.Part("Ground", PrimitiveShape.Plane, Props.Grass, Vector3.Zero, new Vector3(24f, 1f, 24f));
        var ground = new GameObject("Ground collider");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(240f, 1f, 240f);

        Road();
        Village();
        Pastures();
        var tractor = Tractor();

        // Comes after the colliders and the tractor exist. The crowd's centre is the middle of the
        // green in Village, and the pasture centres are the middles of the fenced squares. The
        // farmhand spot at z = -23.5 lies on the tractor's line; the one at z = -26.2 is 2.7 to
        // its side.
        AmbientLife.Populate(new AmbientLayout
        {
            PedestrianPaths =
            [
                [new(-20f, 0f, 30f), new(-8f, 0f, 31f), new(4f, 0f, 30f), new(16f, 0f, 31f)],
                [new(-26f, 0f, 38f), new(-14f, 0f, 44f), new(0f, 0f, 40f)],
            ],
            Crowd = new CrowdArea(new Vector3(24f, 0f, 40f), 7f, 8),
            Pastures =
            [
                new Pasture(new Vector3(-15f, 0f, 2f), 9f, HerdKind.Cows, 6),
                new Pasture(new Vector3(15f, 0f, 2f), 9f, HerdKind.Sheep, 9),
            ],
            TrafficLoop = Loop(),
            TrafficCars = 3,
            RoadsideSpawns =
            [
                new RoadsideSpot(new Vector3(-6f, 0f, -26.2f), 90f),
                new RoadsideSpot(new Vector3(8f, 0f, -23.5f), 90f),
                new RoadsideSpot(new Vector3(17f, 0f, -27.5f), 90f),
                new RoadsideSpot(new Vector3(-20f, 0f, -17.5f), 90f),
            ],
        });
        _ = tractor;
    }

    /// <summary>Waypoints round the loop, anticlockwise seen from above, corners rounded.</summary>
    private static Vector3[] Loop()
    {
        var pts = new List<Vector3>();
        // Arc centre and start angle of each corner, in driving order, so that each arc ends where
        // the straight to the next begins. The first, centre (22, -10) from -90 degrees, gives
        // (22, -22), about (30.5, -18.5) and (34, -10); the second starts at (34, 10).
        var corners = new[] { (HalfX - Corner, -HalfZ + Corner, -90f), (HalfX - Corner, HalfZ - Corner, 0f), (-HalfX + Corner, HalfZ - Corner, 90f), (-HalfX + Corner, -HalfZ + Corner, 180f) };
        foreach (var (cx, cz, start) in corners)
        {
            // Few, well spaced points: a car turns at its heading error per second and must pass within a unit of each.
            for (var k = 0; k <= 2; k++)
            {
                var a = (start + k * 45f) * MathF.PI / 180f;
                pts.Add(new Vector3(cx + MathF.Cos(a) * Corner, 0f, cz + MathF.Sin(a) * Corner));
            }
        }

        // Twelve points. The first is not repeated at the end, so the south straight from (-22,
        // -22) to (22, -22) is the closing leg.
        return [.. pts];
    }

    private static void Road()
    {
        // The box is long in its own z, so the 90 degree yaw lays it along x. Its length of 74
        // reaches 3, half a road width, past the side roads' centre lines and fills the square
        // corners.
        Props.Part("Road S", PrimitiveShape.Box, Props.Asphalt, new Vector3(0f, 0.03f, -HalfZ), new Vector3(6f, 0.06f, 2 * HalfX + 6f), rotation: Rotation.Euler(0, 90, 0));
        Props.Part("Road N", PrimitiveShape.Box, Props.Asphalt, new Vector3(0f, 0.03f, HalfZ), new Vector3(6f, 0.06f, 2 * HalfX + 6f), rotation: Rotation.Euler(0, 90, 0));
        Props.Part("Road E", PrimitiveShape.Box, Props.Asphalt, new Vector3(HalfX, 0.03f, 0f), new Vector3(6f, 0.06f, 2 * HalfZ));
        Props.Part("Road W", PrimitiveShape.Box, Props.Asphalt, new Vector3(-HalfX, 0.03f, 0f), new Vector3(6f, 0.06f, 2 * HalfZ));
    }

    private static void Village()
    {
        foreach (var (x, z, yaw) in new[] { (-22f, 50f, 0f), (-8f, 52f, 10f), (6f, 50f, -5f), (-30f, 28f, 90f), (10f, 36f, 90f) })
        {
            Props.House(new Vector3(x, 0f, z), yaw);
            // A solid block per house so the walkers' grid goes round it.
            var block = new GameObject("House block");
            block.Transform.Position = new Vector3(x, 1.5f, z);
            block.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            block.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 8f);
        }

        Props.Field(new Vector3(24f, 0f, 40f), new Vector2(16f, 16f), new Material("Green") { Color = new Color(0.55f, 0.7f, 0.35f) });
        for (var i = 0; i < 10; i++) Props.Tree(new Vector3(-44f + i * 9.5f, 0f, 62f + (i % 2) * 4f), 1f);
        Props.Pine(new Vector3(-44f, 0f, -36f), 1.1f);
        Props.Pine(new Vector3(44f, 0f, -36f), 1.2f);
    }

    private static void Pastures()
    {
        // Each square is 22 a side round (cx, 2), so the fence stands 11 from the centre, 2 more
        // than the 9 given to the pasture.
        foreach (var cx in new[] { -15f, 15f })
        {
            var a = new Vector3(cx - 11f, 0f, -9f);
            var b = new Vector3(cx + 11f, 0f, -9f);
            var c = new Vector3(cx + 11f, 0f, 13f);
            var d = new Vector3(cx - 11f, 0f, 13f);
            Props.Fence(a, b);
            Props.Fence(b, c);
            Props.Fence(c, d);
            Props.Fence(d, a);
        }
    }

    private static VehicleController Tractor()
    {
        // Starts 1.5 outside the south road's centre line, on the same z as the route below, so it
        // has no lane to find first.
        var v = VehicleFactory.CreateTractor("Tractor", new Vector3(-24f, 0.8f, -HalfZ - 1.5f), 90f);
        v.GameObject.Layer = 8;
        var t = v.Transform;
        var green = new Material("Tractor") { Color = new Color(0.15f, 0.55f, 0.2f) };
        var tyre = new Material("Tyre") { Color = new Color(0.12f, 0.12f, 0.12f) };
        Props.Part("Body", PrimitiveShape.Box, green, new Vector3(0, 1.2f, 0.4f), new Vector3(1.6f, 1f, 2.6f), t, isStatic: false);
        Props.Part("Cab", PrimitiveShape.Box, new Material("Cab") { Color = new Color(0.7f, 0.85f, 0.95f, 0.7f) }, new Vector3(0, 2.3f, -0.4f), new Vector3(1.4f, 1.3f, 1.4f), t, isStatic: false);
        // Each entry is x, z and diameter. The height d / 2 - 0.6 puts the lowest point of every
        // wheel at -0.6: the centre is at 0.2 for diameter 1.6 and at -0.1 for diameter 1. The
        // roll of 90 degrees turns the cylinder's axis sideways.
        foreach (var (x, z, d) in new[] { (-1f, -1.2f, 1.6f), (1f, -1.2f, 1.6f), (-1f, 1.4f, 1f), (1f, 1.4f, 1f) })
            Props.Part("Wheel", PrimitiveShape.Cylinder, tyre, new Vector3(x, d * 0.5f - 0.6f, z), new Vector3(d, 0.25f, d), t, Rotation.Euler(0, 0, 90), isStatic: false);
        v.GameObject.AddComponent<BlobShadow>().Size = new Vector2(2.6f, 4f);
        VehicleRegistry.RegisterPlayerVehicle(v, controllable: true);
        var driver = v.GameObject.AddComponent<AutoDriver>();
        driver.Vehicle = v;
        driver.CruiseSpeed = 32f;
        // Along the near road, through the farmhand who crosses it.
        driver.SetRoute([new Vector3(0f, 0f, -HalfZ - 1.5f), new Vector3(30f, 0f, -HalfZ - 1.5f), new Vector3(60f, 0f, -HalfZ - 1.5f)]);
        return v;
    }
}
