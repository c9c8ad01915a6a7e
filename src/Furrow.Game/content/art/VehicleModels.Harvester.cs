using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

// The self-propelled harvester: threshing body, cab up front, grain tank and unloading auger on top.
public static partial class VehicleModels
{
    public const float HarvesterDriveRadius = 0.85f;
    public const float HarvesterSteerRadius = 0.5f;

    private static readonly Color HarvesterPaint = FarmColors.HarvesterYellow;
    private static readonly Color Grain = FarmColors.Ripe;

    public static Model Harvester() => ModelCache.Get("harvester", BuildHarvester);

    private static void BuildHarvester(ModelBuilder b)
    {
        using var ground = b.Push(Matrix4x4.CreateTranslation(0f, GroundY, 0f));
        var y = HarvesterPaint;
        var stripe = Rgb(60, 60, 64);

        // Threshing body: a tall rounded box with a dark band and side panels.
        b.Box(new Vector3(0f, 1.85f, -0.75f), new Vector3(2.2f, 2.5f, 3.7f), y, round: 0.18f);
        b.Box(new Vector3(0f, 0.75f, -0.6f), new Vector3(1.6f, 0.6f, 3.2f), Dark, round: 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 1.11f, 1.4f, -0.75f), new Vector3(0.04f, 0.18f, 3.5f), stripe);
            for (var i = 0; i < 5; i++) b.Box(new Vector3(side * 1.11f, 2.3f, -2.1f + i * 0.22f), new Vector3(0.04f, 0.6f, 0.08f), Dark);
        }

        // Straw chopper hood at the back, sloping down.
        b.Box(new Vector3(0f, 1.55f, -2.75f), new Vector3(1.9f, 1.2f, 0.7f), y, round: 0.12f, euler: new Vector3(-18f, 0f, 0f));
        b.Box(new Vector3(0f, 0.95f, -3.0f), new Vector3(1.7f, 0.3f, 0.4f), Dark, round: 0.05f);

        // Feeder house at the front, under the cab.
        b.Box(new Vector3(0f, 1.0f, 1.7f), new Vector3(1.3f, 0.8f, 1.2f), y, round: 0.1f, euler: new Vector3(20f, 0f, 0f));
        b.Box(new Vector3(0f, 0.75f, 2.3f), new Vector3(1.4f, 0.5f, 0.12f), Dark);

        // Cab: floor, posts, roof; the glass is drawn last on its own surface.
        const float cabZ = 1.45f;
        const float floor = 2.35f;
        const float top = 3.85f;
        b.Box(new Vector3(0f, floor, cabZ), new Vector3(1.7f, 0.2f, 1.5f), Dark, round: 0.05f);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            foreach (var z in new[] { cabZ - 0.7f, cabZ + 0.72f })
                b.Box(new Vector3(x, (floor + top) / 2f, z), new Vector3(0.07f, top - floor, 0.07f), Dark);
        }

        b.Box(new Vector3(0f, top + 0.08f, cabZ + 0.05f), new Vector3(1.9f, 0.16f, 1.75f), Rgb(240, 240, 236), round: 0.07f);
        b.Box(new Vector3(0f, floor + 0.5f, cabZ - 0.1f), new Vector3(0.5f, 0.5f, 0.45f), Seat, round: 0.06f);

        // Ladder and handrail up the left side to the cab.
        for (var i = 0; i < 6; i++) b.Box(new Vector3(-1.0f, 0.45f + i * 0.32f, 2.05f - i * 0.06f), new Vector3(0.45f, 0.04f, 0.2f), Dark);
        b.Tube([new Vector3(-1.25f, 0.5f, 2.15f), new Vector3(-1.25f, 2.4f, 1.9f), new Vector3(-1.0f, 3.1f, 1.6f)], 0.03f, Dark, 6);

        // Grain tank: flared sides, golden grain under the rim.
        b.Box(new Vector3(0f, 3.45f, -0.55f), new Vector3(2.3f, 0.9f, 2.3f), y, round: 0.1f);
        b.Box(new Vector3(0f, 3.95f, -0.55f), new Vector3(2.5f, 0.14f, 2.5f), y, round: 0.05f);
        b.Box(new Vector3(0f, 3.93f, -0.55f), new Vector3(2.2f, 0.14f, 2.2f), Grain, round: 0.05f);
        b.Sphere(new Vector3(0f, 3.95f, -0.55f), new Vector3(0.9f, 0.18f, 0.9f), Grain, 10);

        // Unloading auger folded back along the left side of the tank, spout forward.
        b.Tube([new Vector3(-1.15f, 2.4f, -2.2f), new Vector3(-1.3f, 3.55f, -1.9f), new Vector3(-1.35f, 3.9f, -1.2f), new Vector3(-1.35f, 4.05f, 1.0f)], 0.17f, y, 10);
        b.Cylinder(new Vector3(-1.35f, 4.05f, 1.0f), new Vector3(-1.35f, 3.75f, 1.15f), 0.15f, Dark, 8);
        b.Box(new Vector3(-1.25f, 3.3f, 0.85f), new Vector3(0.1f, 0.8f, 0.1f), Dark);

        // Engine hood and exhaust behind the tank.
        b.Box(new Vector3(0f, 3.35f, -2.2f), new Vector3(1.9f, 0.6f, 0.9f), y, round: 0.1f);
        b.Cylinder(new Vector3(0.7f, 3.5f, -2.3f), new Vector3(0.7f, 4.25f, -2.3f), 0.08f, Chrome, 8);

        // Axle housings and rear steering axle.
        b.Box(new Vector3(0f, HarvesterDriveRadius, FrontAxleZ), new Vector3(2.0f, 0.35f, 0.4f), Dark, round: 0.05f);
        b.Box(new Vector3(0f, HarvesterSteerRadius + 0.05f, RearAxleZ - 0.6f), new Vector3(1.9f, 0.22f, 0.3f), Dark, round: 0.04f);
        b.Box(new Vector3(0f, 0.6f, -2.7f), new Vector3(0.2f, 0.14f, 0.8f), Dark);

        foreach (var side in new[] { -1f, 1f })
        {
            // Fenders over the big drive wheels.
            var arc = new Vector3[7];
            for (var i = 0; i < arc.Length; i++)
            {
                var a = MathF.PI * (0.15f + 0.7f * i / (arc.Length - 1));
                arc[i] = new Vector3(side * 1.25f, HarvesterDriveRadius + MathF.Sin(a) * (HarvesterDriveRadius + 0.1f), FrontAxleZ + MathF.Cos(a) * (HarvesterDriveRadius + 0.1f));
            }

            b.Sweep([new(-0.36f, 0f), new(0.36f, 0f), new(0.36f, 0.05f), new(-0.36f, 0.05f)], arc, Dark, shading: Shading.Flat);
            b.Surface = ModelSurface.Glow;
            b.Box(new Vector3(side * 0.55f, top + 0.05f, cabZ + 0.9f), new Vector3(0.25f, 0.1f, 0.04f), Lamp);
            b.Box(new Vector3(side * 0.8f, 1.2f, -3.1f), new Vector3(0.16f, 0.12f, 0.04f), RedLamp);
            b.Surface = ModelSurface.Paint;
        }

        b.Surface = ModelSurface.Glow;
        b.Cylinder(new Vector3(0.6f, top + 0.16f, cabZ - 0.5f), new Vector3(0.6f, top + 0.32f, cabZ - 0.5f), 0.08f, Amber, 8);
        b.Surface = ModelSurface.Glass;
        b.Box(new Vector3(0f, (floor + top) / 2f + 0.05f, cabZ + 0.01f), new Vector3(1.58f, top - floor - 0.1f, 1.4f), GlassTint);
        b.Surface = ModelSurface.Paint;
    }
}
