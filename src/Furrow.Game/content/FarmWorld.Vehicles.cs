using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Navigation;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// The store's vehicles, the showroom, the guidance ribbon, coins, the target marker and the start points.
public sealed partial class FarmWorld
{
    public static readonly Vector3 ShowroomAt = new(70f, 0f, -66f);

    /// <summary>Layer of the tractor's own helpers (hitch trigger); the shadow ray skips it.</summary>
    public const int VehicleHelperLayer = 2;

    private void BuildShowroom()
    {
        var floor = Node("Showroom", Scenery.Transform, ShowroomAt);
        Part(floor.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(14f, 0.1f, 14f), Rgb(210, 210, 215), isStatic: true);
        Part(floor.Transform, PrimitiveShape.Box, new Vector3(0f, 4f, 9f), new Vector3(22f, 8f, 0.4f), Rgb(60, 70, 90), isStatic: true);
        for (var i = 0; i < 5; i++)
        {
            ShowroomSpots[i] = AddAnchor("showroom." + i, ShowroomAt + new Vector3(0f, 0.9f, 0f), 150f);
            // Far enough back for the menus' 40° rest zoom to frame the whole vehicle.
            ShowroomCameras[i] = AddAnchor("showroom.camera." + i, ShowroomAt + new Vector3(-8.5f, 4.5f, -13f));
            ShowroomCameras[i].LookAt(ShowroomAt + new Vector3(0f, 1f, 0f));
        }

        MenuCamera = AddAnchor("menu.camera", new Vector3(-30f, 22f, -50f));
        MenuCamera.LookAt(new Vector3(0f, 0f, 10f));
    }

    private void BuildVehicles()
    {
        var colors = new[] { FarmColors.TractorGreen, FarmColors.TractorRed, FarmColors.TractorBlue, FarmColors.TractorOrange };
        for (var i = 0; i < 4; i++) Vehicles[i] = Tractor("Tractor" + i, colors[i], i);
        Vehicles[4] = Harvester("Harvester");
        foreach (var v in Vehicles) v.SetActive(false);
    }

    private GameObject Tractor(string name, Color color, int index)
    {
        var v = VehicleFactory.CreateTractor(name, ShowroomAt + new Vector3(0f, 0.9f, 0f), mass: 3000f);
        v.MaxSpeed = 30f + index * 4f;
        v.EngineAcceleration = 5f + index * 0.5f;
        var t = v.Transform;
        Part(t, PrimitiveShape.Box, new Vector3(0f, 1.1f, 0.6f), new Vector3(1.4f, 1f, 2.6f), color);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 1.0f, -1.0f), new Vector3(1.9f, 0.8f, 1.6f), color);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 2.3f, -0.9f), new Vector3(1.6f, 1.6f, 1.6f), Rgb(170, 210, 230).WithAlpha(0.75f));
        Part(t, PrimitiveShape.Box, new Vector3(0f, 3.15f, -0.9f), new Vector3(1.8f, 0.12f, 1.8f), color);
        Part(t, PrimitiveShape.Cylinder, new Vector3(0.5f, 2.2f, 1.3f), new Vector3(0.14f, 0.6f, 0.14f), FarmColors.Tyre);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 1.0f, 1.95f), new Vector3(1.2f, 0.7f, 0.1f), FarmColors.Steel);
        TractorWheels(t, 0.55f, 1.4f, 1.1f, 0.95f);
        Node(GameCamera.CockpitEye, t, new Vector3(0f, 2.45f, -0.6f));
        Helpers(v);
        return v.GameObject;
    }

    private GameObject Harvester(string name)
    {
        var v = VehicleFactory.CreateTractor(name, ShowroomAt + new Vector3(0f, 0.9f, 0f), mass: 6000f);
        v.MaxSpeed = 24f;
        var t = v.Transform;
        var y = FarmColors.HarvesterYellow;
        Part(t, PrimitiveShape.Box, new Vector3(0f, 1.8f, -0.2f), new Vector3(2.6f, 2.2f, 4.4f), y);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 3.4f, 1.2f), new Vector3(1.8f, 1.4f, 1.6f), Rgb(170, 210, 230).WithAlpha(0.75f));
        Part(t, PrimitiveShape.Box, new Vector3(0f, 4.15f, 1.2f), new Vector3(2f, 0.15f, 1.8f), y);
        Part(t, PrimitiveShape.Cylinder, new Vector3(-1.2f, 3.6f, -1.4f), new Vector3(0.4f, 1.6f, 0.4f), y, euler: new Vector3(0f, 0f, 60f));
        Part(t, PrimitiveShape.Box, new Vector3(0f, 3.2f, -1.3f), new Vector3(2.2f, 1f, 2f), Rgb(200, 160, 30));
        TractorWheels(t, 0.6f, 1.4f, 0.7f, 0.85f);
        Node(GameCamera.CockpitEye, t, new Vector3(0f, 3.55f, 1f));
        Helpers(v);
        return v.GameObject;
    }

    private static void TractorWheels(Transform t, float frontRadius, float frontZ, float rearRadius, float rearZ)
    {
        foreach (var x in new[] { -1.15f, 1.15f })
        {
            Part(t, PrimitiveShape.Cylinder, new Vector3(x, frontRadius - 0.1f, frontZ), new Vector3(frontRadius * 2f, 0.2f, frontRadius * 2f), FarmColors.Tyre, euler: new Vector3(0f, 0f, 90f));
            Part(t, PrimitiveShape.Cylinder, new Vector3(x, rearRadius - 0.1f, -1.2f), new Vector3(rearRadius * 2f, 0.3f, rearRadius * 2f), FarmColors.Tyre, euler: new Vector3(0f, 0f, 90f));
            Part(t, PrimitiveShape.Cylinder, new Vector3(x * 1.02f, rearRadius - 0.1f, -1.2f), new Vector3(rearRadius, 0.32f, rearRadius), FarmColors.HarvesterYellow, euler: new Vector3(0f, 0f, 90f));
        }
    }

    /// <summary>What every player vehicle carries: hitch trigger, hydraulic arm, drag helper, shadow and the game's adapter.</summary>
    private static void Helpers(VehicleController v)
    {
        var hitch = Node("HitchTrigger", v.Transform, new Vector3(0f, 0.8f, -2.9f));
        Trigger(hitch, new Vector3(2.6f, 2f, 1.6f), Vector3.Zero, VehicleHelperLayer);
        hitch.AddComponent<HitchTrigger>();
        hitch.AddComponent<Animator>();
        Node("Coupling", hitch.Transform, new Vector3(0f, -0.6f, 0f));
        var arm = Node("Trailer Attacher", v.Transform, new Vector3(0f, 0.9f, -2.2f));
        arm.AddComponent<Animator>();
        Part(arm.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.6f, 0.15f, 0.3f), FarmColors.Steel);
        v.GameObject.AddComponent<VehicleHelper>();
        v.GameObject.AddComponent<GameVehicle>();
        var shadow = Node("Shadow", v.Transform, new Vector3(0f, 1f, 0f));
        shadow.Layer = VehicleHelperLayer;
        shadow.AddComponent<Engine.Rendering.BlobShadow>().Size = new Vector2(3f, 5f);
    }

    private void BuildGuidance()
    {
        CoinTemplate = GameObject.CreatePrefab("PathCoin");
        Trigger(CoinTemplate, new Vector3(3f, 3f, 3f), Vector3.Zero, FarmLayers.Interactables);
        CoinTemplate.AddComponent<DisableOnTrigger>();
        var disc = Part(CoinTemplate.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.08f, 1.2f), FarmColors.Coin, euler: new Vector3(90f, 0f, 0f));
        disc.GameObject.AddComponent<Spinner>();

        TargetMarker = new GameObject("TargetMarker");
        Part(TargetMarker.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 10f, 0f), new Vector3(1.2f, 10f, 1.2f), Rgb(255, 230, 80).WithAlpha(0.35f)).Material.Unlit = true;
        var sparkle = Node("Sparkle", TargetMarker.Transform, new Vector3(0f, 0.5f, 0f));
        sparkle.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(-90f, 0f, 0f);
        var p = sparkle.AddComponent<ParticleSystem>();
        p.StartColor = Rgb(255, 240, 140);
        p.EndColor = Rgb(255, 200, 60).WithAlpha(0f);
        p.EmissionRate = 20f;
        p.StartSpeed = 3f;
        p.StartSize = 0.3f;
        TargetMarker.SetActive(false);
    }

    /// <summary>The navigator's object: an agent that only plans, and the ribbon it draws.</summary>
    public static GameObject CreateNavigator()
    {
        var go = new GameObject("PathNavigator");
        var agent = go.AddComponent<Engine.Navigation.NavAgent>();
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.IsStopped = true;
        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.TextureMode = LineTextureMode.Tile;
        line.StartColor = line.EndColor = Rgb(255, 236, 90);
        line.Material.MainTexture = Texture.ArrowRibbon;
        line.Material.Unlit = true;
        var nav = go.AddComponent<PathNavigator>();
        nav.doAnimation = true;
        return go;
    }

    private void BuildStartPoints()
    {
        AddAnchor("start.yard", new Vector3(0f, 0.9f, 2f), 180f);
        AddAnchor("start.road.west", new Vector3(-20f, 0.9f, -8f), 90f);
        AddAnchor("start.road.east", new Vector3(20f, 0.9f, -8f), -90f);
        AddAnchor("start.lane.south", new Vector3(0f, 0.9f, -16f), 180f);
        AddAnchor("start.barn", new Vector3(-6f, 0.9f, 6f), 150f);
    }
}
