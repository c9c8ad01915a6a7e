/*
 * Builds a fixed farm scene in which each renderer feature has something to show. Build is the
 * single entry point: it places light, camera and ground, then the props, and last calls the
 * helpers for the ribbon, tractor, smoke and bales. Static pieces come from Props, while the
 * moving ones get a behaviour component that drives them afterwards. Nothing is kept or returned,
 * so the objects live only in the scene. Several positions depend on each other, such as fences on
 * fields and smoke on the first house.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Demo;

/// <summary>
/// A small farm for checking the renderer by eye: grass, fields, a road, houses, trees, fences, a
/// scrolling arrow ribbon, a tractor with a trail and dust circling, chimney smoke, floating bales.
/// A red marker stands to the right (+X) of the camera and a blue one to the left, so a mirrored
/// picture shows at once.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    public static void Build()
    {
        Props.Sun(new Vector3(-0.45f, -1f, 0.6f));
        Props.Camera(new Vector3(0f, 16f, -42f), new Vector3(0f, 0f, 8f), far: 400f);
        Props.Part("Ground", PrimitiveShape.Plane, Props.Grass, Vector3.Zero, new Vector3(30f, 1f, 30f));
        // Covers x from -17.5 to -10.5. Its top is at 0.06, above the fields at 0.04.
        Props.Part("Road", PrimitiveShape.Box, Props.Asphalt, new Vector3(-14f, 0.03f, 40f), new Vector3(7f, 0.06f, 160f));
        // This field and the next span x 3 to 25 and z 7 to 77 with a gap between them. The fences
        // below run half a unit outside the sides and the near edge, so resizing a field means
        // moving them too.
        Props.Field(new Vector3(14f, 0f, 22f), new Vector2(22f, 30f), Props.Soil);
        Props.Field(new Vector3(14f, 0f, 60f), new Vector2(22f, 34f), Props.Crops);
        Props.Field(new Vector3(-40f, 0f, 30f), new Vector2(30f, 30f), Props.Crops);

        // The Chimney call below repeats this position and yaw. Change both or the smoke leaves
        // the chimney.
        Props.House(new Vector3(-26f, 0f, 6f), 20f);
        Props.House(new Vector3(-28f, 0f, 24f), -10f, new Color(0.8f, 0.86f, 0.95f));
        Props.House(new Vector3(32f, 0f, 96f), 90f);
        // The fixed seed gives the same trees on each run, so pictures can be compared.
        var rng = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var p = new Vector3(rng.NextSingle() * 180f - 90f, 0f, 40f + rng.NextSingle() * 120f);
            // Keeps trees off the road, with 2.5 units to spare on each side, and off the two
            // fenced fields. A rejected spot is dropped rather than drawn again, so fewer than 60
            // trees may stand. It also skips the size draw, so changing this test shifts the trees
            // that follow.
            if (MathF.Abs(p.X + 14f) < 6f || (p.X > 0f && p.X < 28f && p.Z < 80f)) continue;
            if (i % 3 == 0) Props.Pine(p, 0.8f + rng.NextSingle() * 0.6f);
            else Props.Tree(p, 0.8f + rng.NextSingle() * 0.5f);
        }

        for (var i = 0; i < 8; i++) Props.Tree(new Vector3(-50f + i * 7f, 0f, -8f + (i % 2) * 3f), 0.9f);
        Props.Fence(new Vector3(2.5f, 0f, 6.5f), new Vector3(2.5f, 0f, 77f));
        Props.Fence(new Vector3(25.5f, 0f, 6.5f), new Vector3(25.5f, 0f, 77f));
        Props.Fence(new Vector3(2.5f, 0f, 6.5f), new Vector3(25.5f, 0f, 6.5f));

        // Right and left markers in front of the camera.
        Props.Part("Right marker", PrimitiveShape.Box, new Material("Red") { Color = new Color(0.85f, 0.1f, 0.1f) }, new Vector3(9f, 1f, -18f), new Vector3(2f, 2f, 2f), shadow: true);
        // The markers differ in shape as well as color, so left and right can be told apart even
        // in a grey picture.
        Props.Part("Left marker", PrimitiveShape.Cylinder, new Material("Blue") { Color = new Color(0.15f, 0.3f, 0.9f) }, new Vector3(-9f, 1f, -18f), new Vector3(2f, 1f, 2f), shadow: true);

        GuidanceRibbon();
        Tractor();
        Chimney(new Vector3(-26f, 0f, 6f), 20f);
        Bales();
    }

    private static void GuidanceRibbon()
    {
        var go = new GameObject("Guidance");
        // With TransformZ alignment the ribbon faces along the object's Z axis. The quarter turn
        // about X makes that axis vertical, so the ribbon lies flat on the ground.
        go.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.TextureMode = LineTextureMode.Tile;
        line.SetWidth(2.2f, 2.2f);
        line.SharedMaterial = new Material("Arrows") { MainTexture = Texture.ArrowRibbon, Color = new Color(1f, 0.85f, 0.1f), Unlit = true, MainTextureScale = new Vector2(0.4f, 1f) };
        var pts = new Vector3[24];
        for (var i = 0; i < pts.Length; i++)
        {
            var z = -22f + i * 2.5f;
            // Sways between about x -7 and -1 while z runs from -22 to 35.5. The height of 0.08
            // keeps it just clear of the ground plane.
            pts[i] = new Vector3(-4f + MathF.Sin(i * 0.3f) * 3f, 0.08f, z);
        }

        line.SetPositions(pts);
        // The scroller looks for a renderer on its own object, so it has to sit beside the line.
        go.AddComponent<TextureScroller>().Speed = new Vector2(-0.8f, 0f);
    }

    private static void Tractor()
    {
        var root = new GameObject("Tractor");
        var mover = root.AddComponent<CircleMover>();
        // The center of the soil field. With radius 9 inside a half width of 11, the path stays 2
        // units from the side edges.
        mover.Center = new Vector3(14f, 0f, 22f);
        mover.Radius = 9f;
        mover.Speed = 25f;
        mover.Angle = 200f;
        var t = root.Transform;
        var green = new Material("Tractor") { Color = new Color(0.15f, 0.55f, 0.2f) };
        var tyre = new Material("Tyre") { Color = new Color(0.12f, 0.12f, 0.12f) };
        // The body parts are not static because they travel with the root that CircleMover moves.
        Props.Part("Body", PrimitiveShape.Box, green, new Vector3(0, 1.2f, 0.4f), new Vector3(1.6f, 1f, 2.6f), t, isStatic: false);
        Props.Part("Cab", PrimitiveShape.Box, new Material("Cab") { Color = new Color(0.7f, 0.85f, 0.95f, 0.7f) }, new Vector3(0, 2.3f, -0.4f), new Vector3(1.4f, 1.3f, 1.4f), t, isStatic: false);
        // Each tuple is side offset, forward offset and diameter. Half the diameter is the height,
        // so the 1.6 wheels sit at 0.8 and the 1.0 wheels at 0.5, all touching the ground. The
        // turn about Z lays the cylinder's axis along the axle.
        foreach (var (x, z, d) in new[] { (-0.9f, -0.7f, 1.6f), (0.9f, -0.7f, 1.6f), (-0.8f, 1.3f, 1f), (0.8f, 1.3f, 1f) })
            Props.Part("Wheel", PrimitiveShape.Cylinder, tyre, new Vector3(x, d * 0.5f, z), new Vector3(d, 0.25f, d), t, Rotation.Euler(0, 0, 90), isStatic: false);
        root.AddComponent<BlobShadow>().Size = new Vector2(2.6f, 4f);

        var trailGo = new GameObject("Trail");
        trailGo.Transform.SetParent(t, false);
        // Just above the field's top at 0.04, so the track is not hidden by the soil.
        trailGo.Transform.LocalPosition = new Vector3(0f, 0.06f, -1.2f);
        trailGo.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.Time = 6f;
        trail.Alignment = LineAlignment.TransformZ;
        trail.StartWidth = 2.2f;
        trail.EndWidth = 1.6f;
        trail.MinVertexDistance = 0.5f;
        trail.StartColor = new Color(0.3f, 0.2f, 0.1f, 0.8f);
        trail.EndColor = new Color(0.3f, 0.2f, 0.1f, 0f);

        var dust = new GameObject("Dust");
        dust.Transform.SetParent(t, false);
        dust.Transform.LocalPosition = new Vector3(0f, 0.4f, -1.6f);
        dust.Transform.LocalRotation = Rotation.Euler(-60f, 180f, 0f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.EmissionRate = 25f;
        // At 25 particles a second, about 40 are alive at once. They grow while fading to zero
        // alpha, so none vanishes abruptly.
        ps.StartLifetime = 1.6f;
        ps.StartSpeed = 1.5f;
        ps.StartSize = 0.6f;
        ps.EndSize = 2f;
        ps.StartColor = new Color(0.62f, 0.5f, 0.36f, 0.7f);
        ps.EndColor = new Color(0.7f, 0.6f, 0.45f, 0f);
        ps.ConeAngle = 30f;
        ps.Damping = 0.8f;
    }

    private static void Chimney(Vector3 house, float yaw)
    {
        var go = new GameObject("Smoke");
        // The offset uses the chimney's x and z from Props.House and a height 0.2 above its top.
        // It is turned by the house's yaw, since the chimney turns with the house.
        go.Transform.Position = house + Vector3.Transform(new Vector3(1.6f, 6.2f, 2f), Rotation.Euler(0f, yaw, 0f));
        go.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 12f;
        ps.StartLifetime = 4f;
        ps.StartSpeed = 1.6f;
        ps.StartSize = 0.8f;
        ps.EndSize = 3.5f;
        ps.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.8f);
        ps.EndColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        ps.ConeAngle = 12f;
        ps.GravityModifier = -0.02f;
        // Ten particles at time zero, so there is smoke before the steady rate builds up.
        ps.Bursts.Add(new ParticleBurst(0f, 10));
    }

    private static void Bales()
    {
        var straw = new Material("Straw") { Color = new Color(0.9f, 0.78f, 0.4f) };
        for (var i = 0; i < 12; i++)
        {
            // Four columns by three rows: bale 7 is column 3, row 1, at x 0.6 and z 12.4. They are
            // not static because Bobber moves them.
            var mr = Props.Part("Bale", PrimitiveShape.Cylinder, straw, new Vector3(-6f + (i % 4) * 2.2f, 0.6f, 10f + (i / 4) * 2.4f), new Vector3(1.2f, 0.6f, 1.2f), isStatic: false, shadow: true);
            // A different phase for each bale keeps them from moving in step.
            mr.GameObject.AddComponent<Bobber>().Phase = i * 0.7f;
        }
    }
}
