/*
 * Builds the whole yard in one pass and leaves the motion to components. The tractor is made
 * before the camera because the chase camera needs it as its target, and both are entered in
 * VehicleRegistry before the on-screen controls and the AutoLap object are created. Solid supplies
 * the box colliders for the ground and the houses.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;

namespace Furrow.Demo;

/// <summary>
/// A yard for checking the driving by eye: grass with a few houses and a fenced paddock, the player
/// tractor with its chase camera, skid marks and the on-screen controls, and an autoplay driver
/// lapping round the paddock (remove the "Autoplay" object's lap to drive with the keys).
/// </summary>
public static class DrivingScene
{
    public const string Name = "DrivingTest";

    /// <summary>
    /// Clockwise seen from above, 7 outside the paddock fence on each side. The tractor starts on
    /// the first leg, at x = 0, so it has a straight run of 48 to the first corner.
    /// </summary>
    private static readonly Vector3[] Lap = [new(0f, 0f, 30f), new(40f, 0f, 30f), new(40f, 0f, -30f), new(0f, 0f, -30f)];

    public static void Build()
    {
        Props.Sun(new Vector3(-0.45f, -1f, 0.6f));
        Props.Part("Ground", PrimitiveShape.Plane, Props.Grass, Vector3.Zero, new Vector3(30f, 1f, 30f));
        Solid("Ground Collider", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), 0f);
        // The soil's top is at 0.02 and the paddock's at 0.03, so the crops show above the track
        // they overlap.
        Props.Part("Track", PrimitiveShape.Box, Props.Soil, new Vector3(20f, 0.01f, 0f), new Vector3(52f, 0.02f, 72f));
        Props.Part("Paddock", PrimitiveShape.Box, Props.Crops, new Vector3(20f, 0.02f, 0f), new Vector3(28f, 0.02f, 48f));

        House(new Vector3(-16f, 0f, 4f), 90f);
        House(new Vector3(62f, 0f, -6f), -90f);
        House(new Vector3(22f, 0f, 52f), 180f);
        Props.Fence(new Vector3(7f, 0f, -23f), new Vector3(7f, 0f, 23f));
        Props.Fence(new Vector3(33f, 0f, -23f), new Vector3(33f, 0f, 23f));
        Props.Fence(new Vector3(7f, 0f, 23f), new Vector3(33f, 0f, 23f));
        Props.Fence(new Vector3(7f, 0f, -23f), new Vector3(33f, 0f, -23f));
        for (var i = 0; i < 10; i++)
        {
            Props.Tree(new Vector3(-30f + i * 11f, 0f, -48f - (i % 3) * 4f), 0.9f + (i % 4) * 0.1f);
            Props.Pine(new Vector3(-34f - (i % 2) * 5f, 0f, -40f + i * 9f), 0.8f + (i % 3) * 0.15f);
        }

        var tractor = VehicleFactory.CreateTractor("Tractor", new Vector3(0f, 1f, -18f));
        var visual = TractorModel.Build(tractor);
        visual.Root!.GameObject.AddComponent<BlobShadow>().Size = new Vector2(2.8f, 4.4f);
        tractor.GameObject.AddComponent<SkidMarkEmitter>();
        VehicleRegistry.RegisterPlayerVehicle(tractor, controllable: true);

        // The start pose is close to the chase pose: 9 behind the tractor and 4.5 up, against a
        // Distance of 10 and the same Height.
        var camera = Props.Camera(new Vector3(0f, 4.5f, -27f), new Vector3(0f, 1f, -18f), far: 400f);
        var chase = camera.GameObject.AddComponent<ChaseCamera>();
        chase.Distance = 10f;
        chase.Height = 4.5f;
        chase.SetTarget(tractor.GameObject);
        VehicleRegistry.RegisterPlayerCamera(chase);

        var hud = UIBuilder.Canvas("HUD");
        VehicleControlsUi.Build(UIBuilder.Panel("Driving Controls", hud.Transform));

        var autoplay = new GameObject("Autoplay").AddComponent<AutoLap>();
        // The spread makes a new collection, so the shared Lap array itself is not handed out.
        autoplay.Corners = [.. Lap];
    }

    /// <summary>
    /// The collider is raised by half its height of 3 to stand on the ground, and takes the same
    /// yaw as the model so the two stay aligned.
    /// </summary>
    private static void House(Vector3 at, float yaw)
    {
        Props.House(at, yaw);
        Solid("House Collider", at + new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 8f), yaw);
    }

    private static void Solid(string name, Vector3 center, Vector3 size, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(center, Rotation.Euler(0f, yaw, 0f));
        go.AddComponent<BoxCollider>().Size = size;
    }
}
