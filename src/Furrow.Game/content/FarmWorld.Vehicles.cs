/*
 * Builds the vehicles and the props around them as one stretch of FarmWorld.Build: the showroom
 * stage, then the five vehicles, then the coin and target marker, then the start anchors. A
 * vehicle is a driving controller from the factory dressed with a separate body, drawn wheels and
 * helper nodes, so the steps from Dress through WheelAt to Helpers share one controller. Anchors
 * added here go into the world's Anchors by name, where the level binding looks them up. Vehicles
 * and target marker are left inactive, and CreateNavigator stands apart, touching no world state.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content.Art;
using Furrow.Game.Farming;
using Furrow.Game.Navigation;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// The store's vehicles, the showroom, the guidance ribbon, coins, the target marker and the start points.
public sealed partial class FarmWorld
{
    /// <summary>
    /// Origin of the stage, its camera anchors and the point where vehicles are created, so moving
    /// it shifts them together.
    /// </summary>
    public static readonly Vector3 ShowroomAt = new(70f, 0f, -66f);

    /// <summary>Layer of the tractor's own helpers (hitch trigger); the shadow ray skips it.</summary>
    public const int VehicleHelperLayer = 2;

    /// <summary>
    /// Needs Scenery, which the constructor creates. It fills ShowroomSpots, ShowroomCameras and
    /// MenuCamera, which stay empty until this has run.
    /// </summary>
    private void BuildShowroom()
    {
        var floor = Node("Showroom", Scenery.Transform, ShowroomAt);
        ModelRenderers.Attach(floor.Transform, ShowroomModels.Turntable(), isStatic: true);
        ModelRenderers.Attach(floor.Transform, ShowroomModels.Hall(), isStatic: true);

        // The camera looks a little left of the stage, so the vehicle stands between the arrows, clear of the stats panel.
        var lookAt = ShowroomAt + new Vector3(-1.9f, 1.3f, 1.3f);
        // One spot and one camera per slot of Vehicles. The five pairs coincide, so the index
        // picks a vehicle and not a different place; the count must stay within the length of both
        // arrays.
        for (var i = 0; i < 5; i++)
        {
            // The 0.9 lift is the height the vehicles are created at and the start points use, so
            // a vehicle can be put on any of these anchors without changing its height.
            ShowroomSpots[i] = AddAnchor("showroom." + i, ShowroomAt + new Vector3(0f, 0.9f, 0f), 150f);
            // Far enough back for the menus' 40° rest zoom to frame the whole vehicle.
            ShowroomCameras[i] = AddAnchor("showroom.camera." + i, ShowroomAt + new Vector3(-8.5f, 4.5f, -13f));
            ShowroomCameras[i].LookAt(lookAt);
        }

        MenuCamera = AddAnchor("menu.camera", new Vector3(-30f, 22f, -50f));
        MenuCamera.LookAt(new Vector3(0f, 0f, 10f));
    }

    /// <summary>The store's tractors from the cheapest to the strongest: each bigger, heavier-looking and better equipped.</summary>
    public static readonly TractorLook[] TractorLooks =
    [
        new("Field Runner", FarmColors.TractorGreen, Rgb(236, 226, 190), Rgb(232, 200, 56), new Vector3(0.88f, 0.88f, 0.9f), 0.42f, 0.8f, 0.7f),
        new("Valley Hauler", FarmColors.TractorRed, Rgb(70, 72, 78), Rgb(210, 212, 216), new Vector3(0.96f, 0.96f, 0.97f), 0.46f, 0.88f, 0.78f, RoofLights: true),
        new("Ridge Master", FarmColors.TractorBlue, Rgb(240, 240, 240), Rgb(240, 240, 240), new Vector3(1.05f, 1.05f, 1.03f), 0.52f, 0.95f, 0.85f, FrontWeights: true, RoofLights: true),
        new("Prairie King", FarmColors.TractorOrange, Rgb(40, 40, 44), Rgb(44, 44, 48), new Vector3(1.18f, 1.22f, 1.08f), 0.62f, 1f, 0.92f, TwinExhaust: true, FrontWeights: true, RoofLights: true, Beacon: true),
    ];

    /// <summary>
    /// Slots 0 to 3 follow the order of TractorLooks and slot 4 is the harvester. Another tractor
    /// needs a longer loop, a new harvester slot and larger Vehicles and showroom arrays.
    /// </summary>
    private void BuildVehicles()
    {
        for (var i = 0; i < 4; i++) Vehicles[i] = Tractor("Tractor" + i, TractorLooks[i], i);
        Vehicles[4] = Harvester("Harvester");
        // Runs after the array is full, because a slot left null would throw here.
        foreach (var v in Vehicles) v.SetActive(false);
    }

    /// <summary>
    /// The index only sets performance, while the look sets shape and colours.
    /// </summary>
    private GameObject Tractor(string name, TractorLook look, int index)
    {
        var v = VehicleFactory.CreateTractor(name, ShowroomAt + new Vector3(0f, 0.9f, 0f), mass: 3000f);
        // Each step up the store adds 4 to the top speed and 0.5 to the acceleration: index 0 gets
        // 30 and 5, index 3 gets 42 and 6.5.
        v.MaxSpeed = 30f + index * 4f;
        v.EngineAcceleration = 5f + index * 0.5f;
        ModelRenderers.Attach(v.Transform, VehicleModels.Tractor(look), name: "Body");
        var s = look.Scale;
        var visual = Dress(v);
        // Radii scale with the body's height and tyre widths with its breadth. A radius of 0.5 at
        // a Y scale of 1.2 draws as 0.6, and the same 0.6 must go into the wheel's height and the
        // radius given to WheelAt.
        var front = VehicleModels.Wheel(look.FrontRadius * s.Y, 0.36f * s.X, look.Rim);
        var rear = VehicleModels.Wheel(look.RearRadius * s.Y, 0.56f * s.X, look.Rim);
        // The centre lies one scaled radius above GroundY, so the tyre's lowest point touches that
        // level at any scale. Indices 0 and 1 are the front pair, 2 and 3 the rear, with negative
        // X first.
        WheelAt(visual, 0, front, new Vector3(-0.95f * s.X, VehicleModels.GroundY + look.FrontRadius * s.Y, VehicleModels.FrontAxleZ * s.Z), look.FrontRadius * s.Y);
        WheelAt(visual, 1, front, new Vector3(0.95f * s.X, VehicleModels.GroundY + look.FrontRadius * s.Y, VehicleModels.FrontAxleZ * s.Z), look.FrontRadius * s.Y);
        WheelAt(visual, 2, rear, new Vector3(-1.15f * s.X, VehicleModels.GroundY + look.RearRadius * s.Y, VehicleModels.RearAxleZ * s.Z), look.RearRadius * s.Y);
        WheelAt(visual, 3, rear, new Vector3(1.15f * s.X, VehicleModels.GroundY + look.RearRadius * s.Y, VehicleModels.RearAxleZ * s.Z), look.RearRadius * s.Y);
        // GameCamera finds this node by name and reads its local position as the cockpit seat, so
        // it must hang directly on the vehicle's root. Its negated Z becomes the camera distance.
        Node(GameCamera.CockpitEye, v.Transform, new Vector3(0f, VehicleModels.GroundY + (look.RearRadius + 1.3f) * s.Y, -0.95f * s.Z));
        Helpers(v);
        return v.GameObject;
    }

    /// <summary>
    /// Follows the same steps as Tractor but with fixed sizes, twice the mass and a lower top
    /// speed; the acceleration stays as the factory set it.
    /// </summary>
    private GameObject Harvester(string name)
    {
        var v = VehicleFactory.CreateTractor(name, ShowroomAt + new Vector3(0f, 0.9f, 0f), mass: 6000f);
        v.MaxSpeed = 24f;
        ModelRenderers.Attach(v.Transform, VehicleModels.Harvester(), name: "Body");
        var visual = Dress(v);
        var drive = VehicleModels.Wheel(VehicleModels.HarvesterDriveRadius, 0.62f, FarmColors.HarvesterYellow);
        var steer = VehicleModels.Wheel(VehicleModels.HarvesterSteerRadius, 0.4f, FarmColors.HarvesterYellow);
        var dy = VehicleModels.GroundY + VehicleModels.HarvesterDriveRadius;
        var sy = VehicleModels.GroundY + VehicleModels.HarvesterSteerRadius;
        WheelAt(visual, 0, drive, new Vector3(-1.25f, dy, VehicleModels.FrontAxleZ), VehicleModels.HarvesterDriveRadius);
        WheelAt(visual, 1, drive, new Vector3(1.25f, dy, VehicleModels.FrontAxleZ), VehicleModels.HarvesterDriveRadius);
        // The rear pair sits 0.6 behind the shared rear axle position, and closer together than
        // the front pair.
        WheelAt(visual, 2, steer, new Vector3(-1.1f, sy, VehicleModels.RearAxleZ - 0.6f), VehicleModels.HarvesterSteerRadius);
        WheelAt(visual, 3, steer, new Vector3(1.1f, sy, VehicleModels.RearAxleZ - 0.6f), VehicleModels.HarvesterSteerRadius);
        // The eye is ahead of the vehicle's origin, so the cockpit view gets a negative distance,
        // -1.3, and places the camera forward of it.
        Node(GameCamera.CockpitEye, v.Transform, new Vector3(0f, 3.55f, 1.3f));
        Helpers(v);
        return v.GameObject;
    }

    // Drawn wheels keep their own size and place; the driving model only steers and rolls them.
    private static VehicleVisual Dress(VehicleController v)
    {
        // Must come before WheelAt, which takes the controller from this component.
        var visual = v.GameObject.AddComponent<VehicleVisual>();
        visual.Vehicle = v;
        visual.RideSuspension = false;
        return visual;
    }

    /// <summary>
    /// The index must name the same wheel in the controller's Wheels list, since it supplies the
    /// pivot's name, the physical radius and the link that drives the drawn wheel.
    /// </summary>
    private static void WheelAt(VehicleVisual visual, int index, Engine.Rendering.Modelling.Model wheel, Vector3 at, float radius)
    {
        var v = visual.Vehicle!;
        // Two nested nodes keep the steering turn on the pivot apart from the rolling turn on its
        // child, so neither rotation disturbs the other.
        var pivot = Node(v.Wheels[index].Name, v.Transform, at);
        var spin = Node("Spin", pivot.Transform);
        ModelRenderers.Attach(spin.Transform, wheel, name: "Wheel");
        // A wheel drawn larger than the physical one must turn more slowly to cover the same
        // ground. A physical radius of 0.4 drawn at 0.8 gives 0.5, half the turns; the drawn
        // radius must not be zero.
        visual.Wheels.Add(new WheelVisual { WheelIndex = index, Pivot = pivot.Transform, Spin = spin.Transform, SpinScale = v.Wheels[index].Radius / radius });
    }

    /// <summary>What every player vehicle carries: hitch trigger, hydraulic arm, drag helper, shadow and the game's adapter.</summary>
    private static void Helpers(VehicleController v)
    {
        var hitch = Node("HitchTrigger", v.Transform, new Vector3(0f, 0.8f, -2.9f));
        Trigger(hitch, new Vector3(2.6f, 2f, 1.6f), Vector3.Zero, VehicleHelperLayer);
        hitch.AddComponent<HitchTrigger>();
        hitch.AddComponent<Animator>();
        // The coupling must stay the hitch's first child and have no active children of its own.
        // GameCamera counts an active child at a later index, or one under the coupling, as an
        // implement and switches to the towing view.
        Node("Coupling", hitch.Transform, new Vector3(0f, -0.6f, 0f));
        var arm = Node("Trailer Attacher", v.Transform, new Vector3(0f, 0.9f, -2.2f));
        arm.AddComponent<Animator>();
        Part(arm.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.6f, 0.15f, 0.3f), FarmColors.Steel);
        v.GameObject.AddComponent<VehicleHelper>();
        // This adapter looks up the controller on its own object, so it belongs on the vehicle's
        // root and not on a helper node.
        v.GameObject.AddComponent<GameVehicle>();
        var shadow = Node("Shadow", v.Transform, new Vector3(0f, 1f, 0f));
        shadow.Layer = VehicleHelperLayer;
        shadow.AddComponent<Engine.Rendering.BlobShadow>().Size = new Vector2(3f, 5f);
    }

    /// <summary>
    /// Prepares one coin as a prefab to be copied and one marker as a live scene object to be shown
    /// and moved.
    /// </summary>
    private void BuildGuidance()
    {
        CoinTemplate = GameObject.CreatePrefab("PathCoin");
        Trigger(CoinTemplate, new Vector3(3f, 3f, 3f), Vector3.Zero, FarmLayers.Interactables);
        CoinTemplate.AddComponent<DisableOnTrigger>();
        // Turned a quarter about X, the flat cylinder stands on its edge. The spinner goes on this
        // child, so the trigger box on the root does not turn with it.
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
        // Hidden until a goal needs pointing out.
        TargetMarker.SetActive(false);
    }

    /// <summary>The navigator's object: an agent that only plans, and the ribbon it draws.</summary>
    public static GameObject CreateNavigator()
    {
        // The agent moves and turns nothing itself: position and rotation updates are off and it
        // starts stopped, leaving the object's transform to other code.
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

    /// <summary>
    /// The names are keys that level entries give as their start; renaming one makes binding fail
    /// for a level that uses it. Reusing a name silently replaces the earlier anchor. The two road
    /// starts have opposite yaws, 90 and -90, and so face opposite ways along the main road.
    /// </summary>
    private void BuildStartPoints()
    {
        AddAnchor("start.yard", new Vector3(0f, 0.9f, 2f), 180f);
        AddAnchor("start.road.west", new Vector3(-20f, 0.9f, -8f), 90f);
        AddAnchor("start.road.east", new Vector3(20f, 0.9f, -8f), -90f);
        AddAnchor("start.lane.south", new Vector3(0f, 0.9f, -16f), 180f);
        AddAnchor("start.barn", new Vector3(-6f, 0.9f, 6f), 150f);
    }
}
