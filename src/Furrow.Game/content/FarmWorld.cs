using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

/// <summary>
/// The farm world built from primitives: ground, roads, fences, barns, silos and trees, one field
/// per crop mode, the stations, the implement and trolley templates, the train, the showroom and
/// the store's vehicles, with named anchors the level records refer to.
/// </summary>
public sealed partial class FarmWorld
{
    public static FarmWorld? Current
    {
        get => CurrentSlot.Value;
        set => CurrentSlot.Value = value;
    }

    private static readonly HostSlot<FarmWorld?> CurrentSlot = new();

    /// <summary>Named places and templates the level file refers to.</summary>
    public readonly Dictionary<string, Transform> Anchors = new(StringComparer.Ordinal);

    /// <summary>Templates (not in the scene) of level content, by name.</summary>
    public readonly Dictionary<string, GameObject> Contents = new(StringComparer.Ordinal);

    public readonly Dictionary<string, Texture> FieldTextures = new(StringComparer.Ordinal)
    {
        ["soil"] = Texture.Soil,
        ["crop-rows"] = Texture.CropRows,
        ["grass"] = Texture.Grass,
        ["stubble"] = Texture.Stubble,
    };

    public readonly Field[] Fields = new Field[3];
    public readonly MeshRenderer[] FieldSurfaces = new MeshRenderer[3];
    public readonly GameObject[] Vehicles = new GameObject[5];
    public readonly Transform[] ShowroomSpots = new Transform[5];
    public readonly Transform[] ShowroomCameras = new Transform[5];

    /// <summary>Holds the fields; shown when a level starts.</summary>
    public GameObject Gameplay { get; }

    public GameObject Scenery { get; }

    public GameObject CoinTemplate { get; private set; } = null!;

    public GameObject TargetMarker { get; private set; } = null!;

    public Transform MenuCamera { get; private set; } = null!;

    private FarmWorld()
    {
        Scenery = new GameObject("Farm");
        Gameplay = new GameObject("Gameplay");
    }

    public static FarmWorld Build()
    {
        var w = new FarmWorld();
        Current = w;
        IgnoreCameraBlockers();
        w.BuildGround();
        w.BuildRoads();
        w.BuildYard();
        w.BuildTrees();
        w.BuildFences();
        w.BuildEdge();
        w.BuildFields();
        w.BuildStations();
        w.BuildImplements();
        w.BuildTrolleys();
        w.BuildTrain();
        w.BuildShowroom();
        w.BuildVehicles();
        w.BuildGuidance();
        w.BuildStartPoints();
        w.Contents["field-setup"] = LevelFieldSetup.Template();
        w.Gameplay.SetActive(false);
        w.Bake();
        return w;
    }

    /// <summary>Half the width of the widest vehicle (the tractors' rear tyres, the harvester's body), metres.</summary>
    public const float VehicleHalfWidth = 1.3f;

    /// <summary>Half the width of the widest implement (the work volume every implement carries), metres.</summary>
    public const float TowedHalfWidth = 2.3f;

    /// <summary>
    /// The walkable grid the guidance is planned on: every static solid (buildings, fences, trees, posts)
    /// is an obstacle grown by the towed width, plus the most a straight leg between cell centres can
    /// cut towards an obstacle (half a cell diagonal), so the ribbon is drivable with an implement on.
    /// </summary>
    public static readonly NavBakeSettings NavSettings = new()
    {
        Min = new Vector2(-140f, -140f),
        Max = new Vector2(140f, 140f),
        CellSize = 1f,
        AgentRadius = TowedHalfWidth + 0.75f,
        LayerMask = ~(1 << FarmLayers.CameraBlockers),
    };

    // Camera-only solids touch nothing: no contacts, no trigger events, on any layer.
    private static void IgnoreCameraBlockers()
    {
        var physics = PhysicsWorld.ForCurrentHost();
        for (var layer = 0; layer < 32; layer++) physics.IgnoreLayerCollision(FarmLayers.CameraBlockers, layer);
    }

    private void Bake() => GameHost.Current.GetSystem<NavigationWorld>().Bake(NavSettings);

    public Transform Anchor(string name) =>
        Anchors.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"The farm world has no anchor '{name}'.");

    private Transform AddAnchor(string name, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var t = Node(name, parent ?? Scenery.Transform, position, yaw).Transform;
        Anchors[name] = t;
        return t;
    }

    private void BuildGround()
    {
        var ground = Node("Ground", Scenery.Transform, new Vector3(0f, -0.5f, 0f));
        Solid(ground, new Vector3(320f, 1f, 320f));
        Part(Scenery.Transform, PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(32f, 1f, 32f), FarmColors.Grass, Texture.Grass, isStatic: true)
            .Material.MainTextureScale = new Vector2(40f, 40f);
        GameHost.Current.GetSystem<RenderWorld>().Settings.GroundHeight = 0f;
    }

    /// <summary>
    /// The roads (centre and size): the main road east–west through the yard, a lane south to the
    /// implement shed, the refill and transport lanes and one north. A recovered vehicle is put on them.
    /// </summary>
    public static readonly (Vector3 Center, Vector3 Size)[] RoadLayout =
    [
        (new Vector3(0f, 0f, -8f), new Vector3(200f, 1f, 7f)),
        (new Vector3(0f, 0f, -34f), new Vector3(7f, 1f, 52f)),
        (new Vector3(-38f, 0f, -20f), new Vector3(7f, 1f, 24f)),
        (new Vector3(28f, 0f, -30f), new Vector3(7f, 1f, 44f)),
        (new Vector3(0f, 0f, 2f), new Vector3(7f, 1f, 14f)),
    ];

    private void BuildRoads()
    {
        foreach (var (center, size) in RoadLayout) Road(center, size);
    }

    private void Road(Vector3 center, Vector3 size)
    {
        var r = Part(Scenery.Transform, PrimitiveShape.Box, center with { Y = 0.02f }, size with { Y = 0.04f }, FarmColors.Road, Texture.Asphalt, isStatic: true);
        r.Material.MainTextureScale = new Vector2(MathF.Max(1f, size.X / 8f), MathF.Max(1f, size.Z / 8f));
    }
}
