/*
 * Turns an AmbientLayout into game objects under one root and keeps references to the resulting
 * components in public fields. Populate is the way in: it validates the whole layout, makes sure
 * there is a navigation grid, prepares the shared pedestrian templates and obstacle mask, then
 * runs one builder per section. The builders mostly follow one pattern: create an object switched
 * off, add and fill its component, attach its children, and switch it on last, so that the
 * component wakes with its data complete. Validation has to stay ahead of the builders, because
 * they divide by and index into the layout's values without checking.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Puts the farm world's ambient life in place from an <see cref="AmbientLayout"/>: village walkers on
/// node paths, a flocking crowd, herds on pastures, traffic on a road loop and roadside farmhands.
/// Everything hangs under one "Ambient Life" object; destroy it to take it all away.
/// </summary>
public sealed partial class AmbientLife : Behaviour
{
    /// <summary>
    /// One entry per walker, not per chain: 3 chains with 2 walkers each give 6 paths.
    /// </summary>
    public List<PedestrianPath> paths = [];
    /// <summary>
    /// Stays null when the layout has no crowd area, as roadside does without spawn points.
    /// Populate sets pedestrians even when there are no paths.
    /// </summary>
    public PedestrianCrowdGen? crowd;
    public List<AnimalHerdO> herds = [];
    public List<TransVehicleAI> cars = [];
    public NPCManager? roadside;
    public List<SpawnPoint> spawnPoints = [];
    public PedestrianManager? pedestrians;

    /// <summary>
    /// Builds everything the layout names. The player's vehicle should already be registered (the
    /// farmhands' manager looks for it when it starts). Without a baked navigation grid one is baked
    /// from the static solids around the layout.
    /// </summary>
    public static AmbientLife Populate(AmbientLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Comes before the first object is created, so a refused layout leaves nothing behind in
        // the world.
        Validate(layout);
        var root = new GameObject("Ambient Life");
        var life = root.AddComponent<AmbientLife>();
        // Done before any walker is built, so the grid is there when they wake.
        EnsureNavigation(layout);
        // ToArray builds each outfit's template once; the village paths and the crowd then share
        // them.
        var templates = Enumerable.Range(0, AmbientModels.Outfits.Length).Select(AmbientModels.Pedestrian).ToArray();
        // The player's layer is read once, here. A vehicle registered after this point is not
        // added to the masks already handed out.
        var obstacles = LayerMask.Of(AmbientModels.TrafficLayer) | PlayerMask();

        // The manager collects the paths under it when it wakes, so it wakes once they are there.
        var manager = new GameObject("Pedestrian Manager");
        manager.SetActive(false);
        manager.Transform.SetParent(root.Transform, false);
        for (var p = 0; p < layout.PedestrianPaths.Count; p++)
        {
            var nodes = layout.PedestrianPaths[p];
            for (var w = 0; w < layout.WalkersPerPath; w++)
            {
                // Each walker starts at its own node and half of them walk the chain the other way.
                var shift = w * nodes.Length / Math.Max(1, layout.WalkersPerPath);
                // Rotates the chain so that it begins at the shifted node. With 5 nodes and 2
                // walkers, walker 0 gets 0 1 2 3 4; walker 1 has shift 1 * 5 / 2 = 2, giving 2 3 4
                // 0 1, which is then reversed to 1 0 4 3 2.
                var order = nodes.Skip(shift).Concat(nodes.Take(shift));
                if (w % 2 == 1) order = order.Reverse();
                // Each path gets a single template, and adding w to p dresses the walkers of one
                // chain differently as long as there are enough outfits.
                life.paths.Add(Path(manager.Transform, $"Village path {p}.{w}", [.. order], [templates[(p + w) % templates.Length]], obstacles));
            }
        }

        life.pedestrians = manager.AddComponent<PedestrianManager>();
        // Wakes the manager together with the paths under it, which were held back by their
        // inactive parent.
        manager.SetActive(true);
        if (layout.Crowd is { } area) life.crowd = Crowd(root.Transform, area, templates, obstacles);
        for (var i = 0; i < layout.Pastures.Count; i++) life.herds.Add(Herd(root.Transform, layout.Pastures[i], i));
        // Traffic is lazy: AddRange is what runs it and creates the cars.
        if (layout.TrafficLoop.Count > 0) life.cars.AddRange(Traffic(root.Transform, layout.TrafficLoop, layout.TrafficCars, obstacles));
        if (layout.RoadsideSpawns.Count > 0) Roadside(life, root.Transform, layout);
        foreach (var pen in layout.Pens) life.PenFlock(root.Transform, pen);
        if (layout.FarmTrack.Count > 0) life.Buggy(root.Transform, layout.FarmTrack);
        if (layout.Square is { } square) life.Strollers(root.Transform, square);
        return life;
    }

    /// <summary>
    /// Throws ArgumentException at the first bad value. Sizes are tested as !(x &gt; 0) so that NaN
    /// fails too. The car count and the roadside pool matter only when their section is in use, but
    /// the walkers per path are checked even without any path.
    /// </summary>
    private static void Validate(AmbientLayout layout)
    {
        for (var i = 0; i < layout.PedestrianPaths.Count; i++)
        {
            var nodes = layout.PedestrianPaths[i] ?? throw new ArgumentException($"Pedestrian path {i} is missing.", nameof(layout));
            if (nodes.Length < 2) throw new ArgumentException($"Pedestrian path {i} has {nodes.Length} node(s); a path needs at least two.", nameof(layout));
            Finite(nodes, $"pedestrian path {i}");
        }

        if (layout.WalkersPerPath < 1) throw new ArgumentException($"Walkers per path must be at least one, not {layout.WalkersPerPath}.", nameof(layout));
        if (layout.Crowd is { } c && (!(c.Radius > 0f) || c.Size < 1 || !IsFinite(c.Center)))
            throw new ArgumentException($"The crowd area needs a finite centre, a positive radius and at least one pedestrian (got {c}).", nameof(layout));
        foreach (var p in layout.Pastures)
        {
            if (!(p.Radius > 0f) || p.Count < 1 || !IsFinite(p.Center)) throw new ArgumentException($"A pasture needs a finite centre, a positive radius and at least one animal (got {p}).", nameof(layout));
        }

        // An empty loop means no traffic; one or two points are refused.
        if (layout.TrafficLoop.Count is > 0 and < 3) throw new ArgumentException($"A traffic loop needs at least three waypoints, not {layout.TrafficLoop.Count}.", nameof(layout));
        Finite(layout.TrafficLoop, "the traffic loop");
        if (layout.TrafficLoop.Count > 0 && layout.TrafficCars < 0) throw new ArgumentException($"The number of cars cannot be negative ({layout.TrafficCars}).", nameof(layout));
        Finite(layout.RoadsideSpawns.Select(s => s.Position), "the roadside spawn points");
        ValidateYard(layout);
        if (layout.RoadsideSpawns.Count > 0 && layout.RoadsidePool < 1) throw new ArgumentException($"The roadside pool needs at least one farmhand, not {layout.RoadsidePool}.", nameof(layout));
    }

    /// <summary>
    /// The argument name is written out because this helper has no layout parameter; what only
    /// completes the message.
    /// </summary>
    private static void Finite(IEnumerable<Vector3> points, string what)
    {
        foreach (var p in points)
        {
            if (!IsFinite(p)) throw new ArgumentException($"A point of {what} is not a finite position: {p}.", "layout");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Returns 0 when no vehicle is registered, which leaves the mask it is combined with
    /// unchanged.
    /// </summary>
    private static int PlayerMask()
    {
        var vehicle = AmbientPlayer.Vehicle;
        // The player's own layer may be the default one that houses use too; ambient rays then stop at those as well.
        return vehicle != null ? LayerMask.Of(vehicle.Layer) : 0;
    }

    private static void EnsureNavigation(AmbientLayout layout)
    {
        var nav = GameHost.Current.GetSystem<NavigationWorld>();
        // An existing grid is kept as it is, whatever area it covers. Without paths or a crowd
        // there is nothing to bake for, and leaving here also guarantees that points is not empty
        // below, where Min, Max and Average would throw.
        if (nav.Grid is not null || (layout.PedestrianPaths.Count == 0 && layout.Crowd is null)) return;
        var points = layout.PedestrianPaths.SelectMany(p => p).ToList();
        if (layout.Crowd is { } c)
        {
            // Two opposite corners are enough to stretch the bounds over the whole circle. A crowd
            // at x 10 with radius 5 adds 5 and 15, which the margin widens to -15 and 35 if no
            // path reaches further.
            points.Add(c.Center - new Vector3(c.Radius, 0f, c.Radius));
            points.Add(c.Center + new Vector3(c.Radius, 0f, c.Radius));
        }

        const float margin = 20f;
        nav.Bake(new NavBakeSettings
        {
            Min = new Vector2(points.Min(p => p.X) - margin, points.Min(p => p.Z) - margin),
            Max = new Vector2(points.Max(p => p.X) + margin, points.Max(p => p.Z) + margin),
            GroundHeight = points.Average(p => p.Y),
            // Ambient characters and traffic move; only the built world blocks.
            LayerMask = ~(LayerMask.Of(AmbientModels.CharacterLayer, AmbientModels.TrafficLayer)),
        });
    }

    /// <summary>
    /// Builds one walker's path. The nodes are made while the object is off, so the path never
    /// wakes without them.
    /// </summary>
    private static PedestrianPath Path(Transform parent, string name, Vector3[] nodes, GameObject[] walkers, int obstacles)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var path = go.AddComponent<PedestrianPath>();
        path.destinationReached = DestinationReached.TOBEIMPLEMENTEDTurnBack;
        path.pedestrianPrefab = walkers;
        path.layerMask = obstacles;
        path.pedestrianNodes = Nodes(go.Transform, nodes, speed: 1.1f, wait: 0f);
        // Takes effect only once the parent does: Populate still has the manager switched off
        // here, so the path waits for it.
        go.SetActive(true);
        return path;
    }

    /// <summary>
    /// Creates one child object per position and returns them in walking order. The first becomes a
    /// PedestrianStart, the last a PedestrianEnd and those between plain PedestrianDest; with two
    /// positions there are no middle ones.
    /// </summary>
    private static PedestrianDest[] Nodes(Transform parent, Vector3[] positions, float speed, float wait)
    {
        var nodes = new PedestrianDest[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var n = new GameObject("Node " + i);
            n.Transform.SetParent(parent, false);
            n.Transform.Position = positions[i];
            var dest = i == 0 ? n.AddComponent<PedestrianStart>() : i == positions.Length - 1 ? n.AddComponent<PedestrianEnd>() : n.AddComponent<PedestrianDest>();
            dest.speed = speed;
            // The path re-checks the pause of the node behind on every step, so a pause keeps recurring
            // (walk 0.3 s, stand) until the next node is reached; only end nodes get one, if any.
            dest.waitBeforeMoving = i == 0 || i == positions.Length - 1 ? wait : 0f;
            nodes[i] = dest;
        }

        return nodes;
    }

    /// <summary>
    /// Builds the crowd's generator with three template paths, each a ring of four points round the
    /// area. The generator is switched on only after the templates are assigned.
    /// </summary>
    private static PedestrianCrowdGen Crowd(Transform parent, CrowdArea area, GameObject[] walkers, int obstacles)
    {
        var go = new GameObject("Crowd");
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var gen = go.AddComponent<PedestrianCrowdGen>();
        gen.maxNoOfInstances = area.Size;
        gen.minSpawnTime = 0f;
        gen.maxSpawnTime = 1.5f;
        gen.randomiseRoute = true;
        var templates = new PedestrianCrowdPath[3];
        for (var t = 0; t < templates.Length; t++)
        {
            var tg = new GameObject("Crowd path " + t);
            tg.Transform.SetParent(go.Transform, false);
            // The templates are left off even when the generator wakes; nothing here switches them
            // on, so they serve as patterns and not as paths in use.
            tg.SetActive(false);
            var path = tg.AddComponent<PedestrianCrowdPath>();
            path.destinationReached = DestinationReached.TOBEIMPLEMENTEDGoToStart;
            // Each template mixes two neighbouring outfits: 0 and 1, then 1 and 2, then 2 and 3.
            // The modulo wraps round when there are fewer.
            path.pedestrianPrefab = [walkers[t % walkers.Length], walkers[(t + 1) % walkers.Length]];
            path.layerMask = obstacles;
            // A loop of four points round the area, each template at its own angle.
            var pts = new Vector3[4];
            for (var k = 0; k < pts.Length; k++)
            {
                // Angle 0 points along +z, and the templates are turned by 0, 40 and 80 degrees so
                // that no two share a point. With radius 10, template 0 gets (0, 7), (7, 0), (0,
                // -7) and (-7, 0) in x and z.
                var a = (t * 40f + k * 90f) * MathF.PI / 180f;
                pts[k] = area.Center + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * area.Radius * 0.7f;
            }

            path.pedestrianNodes = Nodes(tg.Transform, pts, speed: 0.9f, wait: 0f);
            templates[t] = path;
        }

        gen.pedestrianPathOriginal = templates;
        go.SetActive(true);
        return gen;
    }

    /// <summary>
    /// The object must stand at the pasture's centre, because PastureBounds measures each animal's
    /// distance from its own position.
    /// </summary>
    private static AnimalHerdO Herd(Transform parent, Pasture pasture, int index)
    {
        var go = new GameObject(pasture.Kind + " pasture " + index);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = pasture.Center;
        go.SetActive(false);
        var herd = go.AddComponent<AnimalHerdO>();
        herd.animalPrefab = pasture.Kind == HerdKind.Cows ? AmbientModels.Cow(index) : AmbientModels.Sheep(index);
        herd.herdSize = pasture.Count;
        // Cows keep wider gaps than sheep and walk more slowly.
        herd.avoidanceRadius = pasture.Kind == HerdKind.Cows ? 3.5f : 2.2f;
        herd.maxSpeed = pasture.Kind == HerdKind.Cows ? 0.7f : 0.9f;
        herd.maxSteerForce = 0.3f;
        // Has to share the object with the herd, which it finds through GetComponent.
        go.AddComponent<PastureBounds>().radius = pasture.Radius;
        go.SetActive(true);
        return herd;
    }

    /// <summary>
    /// An iterator: nothing happens until the result is enumerated, and enumerating it twice would
    /// build the route and the cars twice. With a count of 0 the waypoints are still created but no
    /// car is.
    /// </summary>
    private static IEnumerable<TransVehicleAI> Traffic(Transform parent, IReadOnlyList<Vector3> loop, int count, int obstacles)
    {
        var route = new GameObject("Traffic loop");
        route.Transform.SetParent(parent, false);
        var points = new GameObject[loop.Count];
        for (var i = 0; i < loop.Count; i++)
        {
            points[i] = new GameObject("Waypoint " + i);
            points[i].Transform.SetParent(route.Transform, false);
            points[i].Transform.Position = loop[i];
        }

        for (var c = 0; c < count; c++)
        {
            // Spreads the cars over the loop by integer division: 4 cars on 6 waypoints start at
            // 0, 1, 3 and 4. The modulo below lets a car on the last waypoint head for the first.
            var at = c * loop.Count / count;
            var next = (at + 1) % loop.Count;
            var facing = Rotation.LookRotation(Mathx.Flat(loop[next] - loop[at]));
            var car = Instantiate(AmbientModels.Car(c), loop[at], facing, route.Transform);
            // Fetched and not added, since the car model is expected to carry its driver already.
            var ai = car.GetComponent<TransVehicleAI>()!;
            // The cars share this one array of waypoints.
            ai.pathPoints = points;
            ai.currentPointIndex = next;
            // Cars stop for the player and for people, not for each other (they keep their spacing).
            ai.layerMask = obstacles & ~LayerMask.Of(AmbientModels.TrafficLayer) | LayerMask.Of(AmbientModels.CharacterLayer);
            yield return ai;
        }
    }

    /// <summary>
    /// Sets up the pooled farmhands and their spawn points. The manager is handed no list of the
    /// points; they hang under its object and are in place before it wakes.
    /// </summary>
    private static void Roadside(AmbientLife life, Transform parent, AmbientLayout layout)
    {
        var go = new GameObject("Roadside farmhands");
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var manager = go.AddComponent<NPCManager>();
        manager.poolSize = layout.RoadsidePool;
        manager.npcPrefab = [AmbientModels.Farmhand(0), AmbientModels.Farmhand(1), AmbientModels.Farmhand(2)];
        manager.IntrectionPrefeb = AmbientModels.InteractionSphere();
        manager.radius = layout.InteractionRadius;
        for (var i = 0; i < layout.RoadsideSpawns.Count; i++)
        {
            var spot = layout.RoadsideSpawns[i];
            var sp = new GameObject("Spawn point " + i);
            sp.Transform.SetParent(go.Transform, false);
            sp.Transform.SetPositionAndRotation(spot.Position, Rotation.Euler(0f, spot.HeadingDegrees, 0f));
            // Kept in layout order, so spawnPoints[i] belongs to RoadsideSpawns[i].
            life.spawnPoints.Add(sp.AddComponent<SpawnPoint>());
        }

        go.SetActive(true);
        life.roadside = manager;
    }
}
