using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Game.Ambient;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

/// <summary>
/// Puts ambient life on the farm, all of it off the tractor's routes: a hamlet west of the refill
/// station with walkers and a crowd on its green, cows and sheep in fenced pastures east of the
/// wheat field, cars on a road loop that runs along the main road east of the yard, and farmhands
/// on the verges where the routes cross the main road to the fields.
/// </summary>
public static partial class FarmAmbience
{
    public const string RootName = "Farm Ambience";

    /// <summary>Cottages of the hamlet: position and yaw.</summary>
    public static readonly (Vector3 At, float Yaw)[] Cottages =
    [
        (new(-68f, 0f, -24f), 15f),
        (new(-85f, 0f, -25f), -10f),
        (new(-76f, 0f, -47f), 180f),
    ];

    public static readonly CrowdArea VillageGreen = new(new Vector3(-76f, 0f, -35f), 5f, 6);

    public static readonly Vector3[][] VillagePaths =
    [
        // Along the south verge of the main road, past the cottages.
        [new(-92f, 0f, -14.5f), new(-80f, 0f, -15.5f), new(-68f, 0f, -15f), new(-60f, 0f, -15.5f)],
        // Round the green, from the east cottage to the south one.
        [new(-62f, 0f, -31f), new(-68f, 0f, -39f), new(-80f, 0f, -41f), new(-87f, 0f, -33f)],
    ];

    public static readonly Pasture[] Pastures =
    [
        // A herd spawns up to 10 m either way of its centre, so the fence stands beyond that.
        new(new Vector3(77f, 0f, 13f), 10f, HerdKind.Cows, 6),
        new(new Vector3(77f, 0f, 39f), 10f, HerdKind.Sheep, 8),
    ];

    /// <summary>Gap between a pasture's herd radius and its fence.</summary>
    public const float FenceMargin = 2f;

    // The loop: the south half of the main road from x 50 to 84, then a new road round a block south of it.
    public const float LoopWest = 50f;
    public const float LoopEast = 84f;
    public const float LoopNorth = -9.75f;
    public const float LoopSouth = -36f;
    public const float LoopCorner = 12f;
    public const float LoopRoadWidth = 7f;

    public static readonly RoadsideSpot[] RoadsideSpots =
    [
        new(new Vector3(22f, 0f, -3.2f), 90f),
        new(new Vector3(43f, 0f, -3.2f), 90f),
        new(new Vector3(41f, 0f, -12.8f), 90f),
        new(new Vector3(-66f, 0f, -3.2f), 90f),
    ];

    /// <summary>What <see cref="Install"/> hands to the ambient life.</summary>
    public static AmbientLayout Layout() => new()
    {
        PedestrianPaths = VillagePaths,
        WalkersPerPath = 2,
        Crowd = VillageGreen,
        Pastures = Pastures,
        TrafficLoop = TrafficLoop(),
        TrafficCars = 2,
        RoadsideSpawns = RoadsideSpots,
        RoadsidePool = RoadsideSpots.Length,
        Pens = Pens,
        FarmTrack = FarmTrack(),
        Square = Square(),
    };

    /// <summary>
    /// Builds the hamlet, the pasture fences and the loop road, bakes the walkable grid again so the
    /// guidance ribbon and the walkers go round them, then brings the ambient life in. The player's
    /// vehicle is only known once a level starts, so a link hands it to the traffic and farmhands then.
    /// </summary>
    public static AmbientLife Install(MainSceneParts? parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var root = new GameObject(RootName);
        var t = root.Transform;
        var walls = new[] { FarmColors.White, Rgb(232, 214, 170), Rgb(214, 196, 176) };
        for (var i = 0; i < Cottages.Length; i++) AmbienceProps.Cottage(t, Cottages[i].At, Cottages[i].Yaw, walls[i % walls.Length]);
        AmbienceProps.Green(t, VillageGreen.Center, VillageGreen.Radius + 1f);
        foreach (var p in Pastures) AmbienceProps.PastureFence(t, p.Center, p.Radius + FenceMargin);
        LoopRoads(t);
        YardProps.Build(t);

        GameHost.Current.GetSystem<NavigationWorld>().Bake(FarmWorld.NavSettings);
        var life = AmbientLife.Populate(Layout());
        life.GameObject.AddComponent<AmbienceVehicleLink>().life = life;
        return life;
    }

    /// <summary>Waypoints clockwise seen from above (east along the main road first), corners rounded.</summary>
    public static Vector3[] TrafficLoop()
    {
        var pts = new List<Vector3>();
        const float r = LoopCorner;
        // Corner centres in driving order, each with the angle its arc starts at (0° = +x, 90° = +z).
        var corners = new[]
        {
            (LoopEast - r, LoopNorth - r, 90f),
            (LoopEast - r, LoopSouth + r, 0f),
            (LoopWest + r, LoopSouth + r, -90f),
            (LoopWest + r, LoopNorth - r, 180f),
        };
        foreach (var (cx, cz, start) in corners)
        {
            // Cars turn at their heading error per second and must pass within a metre of each point;
            // on tighter corners or with sparser points they miss one and circle it.
            for (var k = 0; k <= 3; k++)
            {
                var a = (start - k * 30f) * MathF.PI / 180f;
                pts.Add(new Vector3(cx + MathF.Cos(a) * r, 0f, cz + MathF.Sin(a) * r));
            }
        }

        return [.. pts];
    }

    private static void LoopRoads(Transform t)
    {
        const float w = LoopRoadWidth;
        var top = -8f + 3.5f;
        AmbienceProps.Road(t, new Vector3(LoopEast, 0f, (top + LoopSouth - w / 2f) / 2f), new Vector3(w, 1f, top - LoopSouth + w / 2f));
        AmbienceProps.Road(t, new Vector3(LoopWest, 0f, (top + LoopSouth - w / 2f) / 2f), new Vector3(w, 1f, top - LoopSouth + w / 2f));
        AmbienceProps.Road(t, new Vector3((LoopWest + LoopEast) / 2f, 0f, LoopSouth), new Vector3(LoopEast - LoopWest + w, 1f, w));
        // Each rounded corner gets a slab along its chord, so the cars' arc stays on asphalt.
        const float r = LoopCorner;
        var chord = r * MathF.Sqrt(2f);
        foreach (var (cx, cz, mid) in new[] { (LoopEast - r, LoopNorth - r, 45f), (LoopEast - r, LoopSouth + r, -45f), (LoopWest + r, LoopSouth + r, -135f), (LoopWest + r, LoopNorth - r, 135f) })
        {
            var a = mid * MathF.PI / 180f;
            var at = new Vector3(cx + MathF.Cos(a) * r * 0.85f, 0f, cz + MathF.Sin(a) * r * 0.85f);
            AmbienceProps.Road(t, at, new Vector3(w, 1f, chord), yaw: -mid);
        }
    }
}
