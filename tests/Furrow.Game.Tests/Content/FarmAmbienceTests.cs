/*
 * Checks the ambient life of the built main scene against the layout constants in FarmAmbience.
 * The constructor loads the scene and runs two frames, and xUnit repeats that for each test, so a
 * test may switch objects off or register vehicles without touching the others. One test samples
 * positions over 20 s, one compares level routes with the ambience off and on, and one follows a
 * change of player vehicle. For the routes, Routes lists the stops, Plan turns them into corners
 * and KeepOut supplies the distances to hold, resting on the segment helpers at the end.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Ambient;
using Furrow.Game.Content;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Content;

/// <summary>The farm's ambient life in the built main scene, and the level routes it must leave open.</summary>
public sealed class FarmAmbienceTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 5 });
    private readonly MainSceneParts parts;

    public FarmAmbienceTests(ITestOutputHelper output)
    {
        this.output = output;
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        // Read after the load, because the current parts belong to the loaded scene.
        parts = MainSceneParts.Current!;
    }

    public void Dispose() => host.Dispose();

    private static AmbientLife Life() => GameObject.Find("Ambient Life")!.GetComponent<AmbientLife>()!;

    [Fact]
    public void The_main_scene_has_walkers_a_crowd_fenced_herds_traffic_and_farmhands_that_keep_to_their_places()
    {
        var life = Life();
        var root = GameObject.Find(FarmAmbience.RootName)!;
        // Each path of the layout stands for two paths in the scene.
        Assert.Equal(FarmAmbience.VillagePaths.Length * 2, life.paths.Count);
        Assert.NotNull(life.crowd);
        Assert.Equal(2, life.herds.Count);
        Assert.Equal(2, life.cars.Count);
        Assert.Equal(FarmAmbience.RoadsideSpots.Length, life.spawnPoints.Count);
        // Four fence solids per pasture and pen, one per cottage; the square: four fences, two houses, the fountain.
        var solids = root.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).ToList();
        Assert.Equal(4 * (FarmAmbience.Pastures.Length + FarmAmbience.Pens.Length) + FarmAmbience.Cottages.Length + 7, solids.Count);

        var carWas = life.cars.Select(c => c.Transform.Position).ToArray();
        var carTravel = new float[life.cars.Count];
        var loop = FarmAmbience.TrafficLoop();
        // Both maxima start at the lowest float, so the first sample replaces them even when it is
        // negative, as it is for an animal inside its fence.
        var carOffRoad = float.MinValue;
        var animalOut = float.MinValue;
        // 40 steps of half a second make the 20 s that the distance check below counts on.
        for (var s = 0; s < 40; s++)
        {
            host.RunSeconds(0.5);
            for (var c = 0; c < life.cars.Count; c++)
            {
                var at = life.cars[c].Transform.Position;
                carOffRoad = MathF.Max(carOffRoad, DistanceToLoop(at, loop));
                // Adds straight lines between samples, so a car in a bend is credited with
                // slightly less than it drove.
                carTravel[c] += Vector3.Distance(at, carWas[c]);
                carWas[c] = at;
            }

            for (var h = 0; h < life.herds.Count; h++)
            {
                var p = FarmAmbience.Pastures[h];
                foreach (var a in life.herds[h].animals)
                {
                    var off = Mathx.Flat(a.Transform.Position - p.Center);
                    // The larger of the two offsets less the fence's half side: negative inside,
                    // positive outside. With a half side of 11 m, an animal at (9, -4) from the
                    // centre gives 9 - 11 = -2.
                    animalOut = MathF.Max(animalOut, MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Z)) - (p.Radius + FarmAmbience.FenceMargin));
                }
            }
        }

        Assert.All(life.herds, h => Assert.NotEmpty(h.animals));
        Assert.True(animalOut < 0f, $"an animal got {animalOut:F2} m past its fence");
        Assert.True(carOffRoad < FarmAmbience.LoopRoadWidth / 2f, $"a car strayed {carOffRoad:F2} m from the loop's centre line");
        // 20 s at 5 m/s, less any stops for people in front.
        Assert.All(carTravel, d => Assert.True(d > 50f, $"a car drove only {d:F1} m"));
        Assert.True(life.crowd!.allPedestrians.Count > 0, "nobody came out on the green");
        Assert.All(life.paths, p => Assert.NotEmpty(p.pedestrianPool));
        Assert.All(life.spawnPoints, s => Assert.True(s.assin, $"{s.Name} has no farmhand"));
    }

    [Fact]
    public void Every_level_route_is_as_short_with_the_ambience_as_without_and_keeps_clear_of_it()
    {
        var routes = Routes();
        var root = GameObject.Find(FarmAmbience.RootName)!;
        var nav = host.GetSystem<NavigationWorld>();
        // The grid has to be baked again after each switch, since a bake records the solids
        // present at that moment.
        root.SetActive(false);
        nav.Bake(FarmWorld.NavSettings);
        // ToList plans the routes now. Left lazy, the query would run after the second bake and
        // compare the ambience with itself.
        var bare = routes.Select(r => Plan(r.Stops)).ToList();
        root.SetActive(true);
        nav.Bake(FarmWorld.NavSettings);

        var keepOut = KeepOut();
        var faults = new List<string>();
        for (var i = 0; i < routes.Count; i++)
        {
            var withAmbience = Plan(routes[i].Stops);
            output.WriteLine($"{routes[i].Name}: {string.Join(" ", bare[i].Corners.Select(c => $"({c.X:F0},{c.Z:F0})"))}");
            // Plan reports a failed leg as length 0, which would otherwise pass the length
            // comparison below.
            Assert.True(bare[i].Length > 0f && withAmbience.Length > 0f, $"{routes[i].Name}: no path");
            // Allows half a metre for small differences between the two plans; a longer detour
            // means something ambient stands in the way.
            Assert.True(withAmbience.Length <= bare[i].Length + 0.5f, $"{routes[i].Name}: {bare[i].Length:F1} m without the ambience, {withAmbience.Length:F1} m with it");
            foreach (var (what, distance, clearance) in keepOut)
            {
                // Pairs each corner with the next to get the route's segments and takes the
                // nearest. The bare route is used because it shows where the vehicle would go if
                // nothing pushed it aside.
                var d = bare[i].Corners.Zip(bare[i].Corners.Skip(1)).Min(s => distance(s.First, s.Second));
                if (d < clearance) faults.Add($"{routes[i].Name} passes {d:F1} m from {what}");
            }
        }

        Assert.Empty(faults);

        // The farmhands stand beside the ways to the fields, not out in the hamlet.
        var fieldRoutes = routes.Zip(bare).Where(r => r.First.ToField).Select(r => r.Second.Corners).ToList();
        foreach (var spot in FarmAmbience.RoadsideSpots)
        {
            // The nearest segment of the nearest field route. Together with the 3 m clearance from
            // KeepOut, this holds a farmhand close to a route but off it.
            var d = fieldRoutes.Min(c => c.Zip(c.Skip(1)).Min(s => SegmentDistance(spot.Position, s.First, s.Second)));
            Assert.True(d < 16f, $"the farmhand at {spot.Position} is {d:F1} m from every route to a field");
        }
    }

    [Fact]
    public void The_player_vehicle_is_handed_to_traffic_and_farmhands_when_it_changes()
    {
        var life = Life();
        var link = life.GetComponent<AmbienceVehicleLink>()!;
        // Nothing is linked until a vehicle is registered, so the link seen later comes from the
        // registration.
        Assert.Null(link.Linked);
        var first = parts.World.Vehicles[0].GetComponent<VehicleController>()!;
        var second = parts.World.Vehicles[1].GetComponent<VehicleController>()!;
        first.GameObject.SetActive(true);
        VehicleRegistry.RegisterPlayerVehicle(first, controllable: true);
        // The link is updated while frames run, not by the registration call itself.
        host.RunFrames(2);
        Assert.Same(first, link.Linked);
        Assert.Same(first.GameObject, life.roadside!.target);
        // The car's mask must contain the bit of the vehicle's layer; a result of zero means the
        // car would not detect that vehicle.
        Assert.All(life.cars, c => Assert.NotEqual(0, c.layerMask & LayerMask.Of(first.GameObject.Layer)));
        Assert.Single(Spheres(first));

        first.GameObject.SetActive(false);
        second.GameObject.SetActive(true);
        VehicleRegistry.RegisterPlayerVehicle(second, controllable: true);
        host.RunFrames(2);
        Assert.Same(second, link.Linked);
        // Spheres counts inactive children too, so the old vehicle's sphere must be gone and not
        // merely hidden with it.
        Assert.Empty(Spheres(first));
        Assert.Single(Spheres(second));
        // Inactive children are searched as well, because a pooled farmhand may be switched off at
        // this moment.
        Assert.All(life.roadside.npcPool, n => Assert.Same(second.GameObject, n!.GetComponentInChildren<NPC>(includeInactive: true)!.player));
    }

    [Fact]
    public void Install_without_a_scene_names_the_problem()
    {
        var e = Assert.Throws<ArgumentNullException>(() => FarmAmbience.Install(null));
        Assert.Equal("parts", e.ParamName);
    }

    /// <summary>
    /// Looks at direct children and matches the start of the name, so a suffix after it does no
    /// harm.
    /// </summary>
    private static List<GameObject> Spheres(VehicleController v) =>
        [.. Enumerable.Range(0, v.Transform.ChildCount).Select(i => v.Transform.GetChild(i).GameObject).Where(g => g.Name.StartsWith("Interaction Sphere", StringComparison.Ordinal))];

    private sealed record Route(string Name, Vector3[] Stops, bool ToField);

    /// <summary>Every level's legs as the autoplay pilot drives them: start → in front of the implement → field entry or station.</summary>
    private List<Route> Routes()
    {
        var world = parts.World;
        // Keyed by name, so levels with the same crop, task kind and start are planned once; the
        // first one read supplies the stops.
        var routes = new Dictionary<string, Route>();
        foreach (var mode in LevelCatalog.ReadEmbedded().modes)
        {
            var crop = Enum.Parse<CropsName>(mode.mode);
            foreach (var l in mode.levels)
            {
                var stops = new List<Vector3> { world.Anchor(l.start!).Position };
                if (l.attachment is { } a)
                {
                    var t = world.Anchor(a);
                    var point = t.Find("ReversingPoint")!;
                    // Slides the reversing point along the implement's heading until it lies 2.5 m
                    // ahead of the anchor, keeping its sideways offset. With a local Z of 6 it
                    // moves back by 3.5.
                    stops.Add(point.Position - t.Forward * (point.LocalPosition.Z - 2.5f));
                }

                // A level without a destination is worked in the field, so its route ends 12 m
                // before the start of the crop's row span, in line with row 0.
                var toField = l.destination is null;
                var (first, _) = FarmWorld.RowSpan(crop);
                stops.Add(toField ? new Vector3(FarmWorld.RowX(crop, 0), 0f, first - 12f) : world.Anchor(l.destination!).Position);
                var name = $"{mode.mode} {l.kind} from {l.start}";
                routes.TryAdd(name, new Route(name, [.. stops], toField));
            }
        }

        return [.. routes.Values];
    }

    /// <summary>
    /// Joins the legs between the stops into one route and adds up their lengths. A leg without a
    /// complete path gives length 0 and the corners found so far, so callers must check the length
    /// first.
    /// </summary>
    private static (float Length, List<Vector3> Corners) Plan(Vector3[] stops)
    {
        var path = new NavPath();
        var corners = new List<Vector3> { stops[0] };
        var length = 0f;
        for (var i = 1; i < stops.Length; i++)
        {
            if (!NavigationGrid.CalculatePath(stops[i - 1], stops[i], path) || path.Status != NavPathStatus.Complete) return (0f, corners);
            length += path.Length;
            // A leg begins at the stop where the previous one ended, which is already listed. Legs
            // A-p-B and B-q-C become A, p, B, q, C, without a zero-length segment at B.
            corners.AddRange(path.Corners.Skip(1));
        }

        return (length, corners);
    }

    /// <summary>What a route must keep away from, with the distance from a route segment to it.</summary>
    private static List<(string What, Func<Vector3, Vector3, float> Distance, float Clearance)> KeepOut()
    {
        // The tractor is 2.2 m wide and the pilot cuts corners; keep a few metres beyond that.
        const float clearance = 5f;
        var list = new List<(string, Func<Vector3, Vector3, float>, float)>();
        foreach (var p in FarmAmbience.Pastures)
        {
            var half = p.Radius + FarmAmbience.FenceMargin;
            // The half side is declared inside the loop, so each stored function keeps the value
            // of its own pasture.
            list.Add(($"the {p.Kind} pasture", (a, b) => SquareDistance(p.Center, half, a, b), clearance));
        }

        foreach (var pen in FarmAmbience.Pens) list.Add(($"the {pen.Kind} pen", (a, b) => SquareDistance(pen.Center, pen.Half, a, b), clearance));
        // The square and the track are oblongs; their larger half is a safe stand-in.
        var square = FarmAmbience.SquareCenter;
        list.Add(("the village square", (a, b) => SquareDistance(square, FarmAmbience.SquareHalf.X, a, b), clearance));
        var track = FarmAmbience.TrackCenter;
        list.Add(("the farm track", (a, b) => SquareDistance(track, FarmAmbience.TrackHalf.X + FarmAmbience.TrackWidth / 2f, a, b), clearance));
        var green = FarmAmbience.VillageGreen;
        // Treats the green as a circle: the distance to its centre less the radius, which turns
        // negative when a route cuts through it.
        list.Add(("the village green", (a, b) => SegmentDistance(green.Center, a, b) - green.Radius, clearance));
        // Counts a cottage as a circle of 4 m radius, so with the clearance a route must stay 9 m
        // from its centre.
        foreach (var (at, _) in FarmAmbience.Cottages) list.Add(($"the cottage at {at}", (a, b) => SegmentDistance(at, a, b) - 4f, clearance));
        foreach (var path in FarmAmbience.VillagePaths)
        {
            for (var i = 1; i < path.Length; i++)
            {
                var (n0, n1) = (path[i - 1], path[i]);
                list.Add(($"the village path {n0}–{n1}", (a, b) => SegmentsDistance(n0, n1, a, b), clearance));
            }
        }

        foreach (var s in FarmAmbience.RoadsideSpots)
        {
            // A farmhand walks 4 m either way along its heading.
            var along = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, s.HeadingDegrees, 0f)) * 4f;
            // The farmhand's beat is a segment 8 m long, centred on the spot. It needs 3 m instead
            // of 5, since farmhands are meant to stand near the routes.
            list.Add(($"the farmhand at {s.Position}", (a, b) => SegmentsDistance(s.Position - along, s.Position + along, a, b), 3f));
        }

        return list;
    }

    /// <summary>
    /// Distance from a segment to an upright square, taken as the smallest over 65 evenly spaced
    /// points. On a 64 m segment they lie 1 m apart, so the result can exceed the true distance by
    /// up to half a metre.
    /// </summary>
    private static float SquareDistance(Vector3 center, float half, Vector3 a, Vector3 b)
    {
        var best = float.MaxValue;
        for (var k = 0; k <= 64; k++)
        {
            var p = Vector3.Lerp(a, b, k / 64f) - center;
            // Inside the square's extent an axis adds nothing, so a point within the square gives
            // 0. With a half side of 10, the point (13, 4) gives 3 and (13, 14) gives 5.
            var dx = MathF.Max(0f, MathF.Abs(p.X) - half);
            var dz = MathF.Max(0f, MathF.Abs(p.Z) - half);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }

        return best;
    }

    /// <summary>
    /// Walks 33 points along the first segment and measures each exactly against the second.
    /// Segments that cross between two points therefore give a small value rather than 0.
    /// </summary>
    private static float SegmentsDistance(Vector3 p0, Vector3 p1, Vector3 a, Vector3 b)
    {
        var best = float.MaxValue;
        for (var k = 0; k <= 32; k++) best = MathF.Min(best, SegmentDistance(Vector3.Lerp(p0, p1, k / 32f), a, b));
        return best;
    }

    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Mathx.Flat(b - a);
        var ap = Mathx.Flat(p - a);
        // The position of the nearest point along a-b, held between the ends. For a = (0, 0), b =
        // (10, 0) and p = (13, 4) it is 1.3, cut to 1, leaving (3, 4) and a distance of 5. When a
        // and b coincide it is 0, which avoids dividing by zero and measures to a.
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    private static float DistanceToLoop(Vector3 p, Vector3[] loop)
    {
        var best = float.MaxValue;
        // The remainder joins the last point back to the first, so the closing stretch of the loop
        // counts as road too.
        for (var i = 0; i < loop.Length; i++) best = MathF.Min(best, SegmentDistance(p, loop[i], loop[(i + 1) % loop.Length]));
        return best;
    }
}
