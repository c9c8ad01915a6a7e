/*
 * Builds the enclosed parts of the ambient life: animal pens, a buggy on a closed track and
 * pedestrians on a walled square. Populate has the layout checked first, ValidateYard included,
 * then calls PenFlock for each pen, and Buggy and Strollers when the layout has a track or a
 * square. The builders hang their objects under the given parent, set the component fields and add
 * the components to the public lists. They index waypoints and spots without checks of their own,
 * so they rely on that validation. Hen flocks and strollers are configured while switched off;
 * keep that order.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Game.Ambient;

/// <summary>The yard's pens, the farm buggy and the walled square.</summary>
public sealed partial class AmbientLife
{
    /// <summary>
    /// One entry per hen pen that has birds. The hens themselves are reached through the herd's
    /// animals list, whereas geese and dogs are listed one by one.
    /// </summary>
    public List<AnimalHerd> flocks = [];
    public List<Animal> dogs = [];
    public List<AnimalController> geese = [];
    public List<PhyVehicleAI> buggies = [];
    public List<SFCharacter> strollers = [];
    public List<Wall> walls = [];

    /// <summary>
    /// Called from Validate, so a bad pen, track or square throws before any object exists. No
    /// pens, an empty track and a null square all pass.
    /// </summary>
    private static void ValidateYard(AmbientLayout layout)
    {
        foreach (var pen in layout.Pens)
        {
            // The negated comparison refuses NaN as well as small sizes. The 1 m limit also keeps
            // the bounds in PenFlock positive: a Half just over 1 still leaves a little over 0.4
            // once 0.6 is taken off.
            if (!(pen.Half > 1f) || pen.Count < 0 || pen.Dogs < 0 || !IsFinite(pen.Center))
                throw new ArgumentException($"A pen needs a finite centre, more than 1 m to each side and no negative numbers of animals (got {pen}).", nameof(layout));
        }

        // Zero waypoints means no buggy. One or two are refused, and Buggy counts on that when it
        // reads track[1].
        if (layout.FarmTrack.Count is > 0 and < 3) throw new ArgumentException($"A farm track needs at least three waypoints, not {layout.FarmTrack.Count}.", nameof(layout));
        Finite(layout.FarmTrack, "the farm track");
        if (layout.Square is { } sq)
        {
            if (sq.Spots.Count < 2 || sq.Count < 1 || !(sq.Half.X > 0f && sq.Half.Y > 0f))
                throw new ArgumentException($"A square needs two spots or more, a positive size and at least one pedestrian (got {sq.Spots.Count} spots, {sq.Count} pedestrians, size {sq.Half}).", nameof(layout));
            Finite(sq.Spots, "the square's spots");
            Finite(sq.Walls.Select(w => w.Middle), "the square's walls");
        }
    }

    private void PenFlock(Transform parent, Pen pen)
    {
        var go = new GameObject(pen.Kind + " pen");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = pen.Center;
        // PenBounds takes its own object's position as the middle of the square and looks for an
        // AnimalHerd on the same object, so both belong on the pen itself.
        var bounds = go.AddComponent<PenBounds>();
        // Half a metre inside the fence, so no body pokes through it.
        bounds.half = pen.Half - 0.6f;
        var rng = GameHost.Current.Random;
        if (pen.Kind == PenKind.Hens && pen.Count > 0)
        {
            // Switched off so the herd does not start before its prefab, count and distances are
            // set.
            go.SetActive(false);
            var flock = go.AddComponent<AnimalHerd>();
            flock.animalPrefab = AmbientModels.Hen(0);
            flock.numAnimals = pen.Count;
            flock.herdRadius = pen.Half * 0.6f;
            flock.avoidanceDistance = 0.9f;
            go.SetActive(true);
            flocks.Add(flock);
        }
        else
        {
            // One heading for the whole flock: the alignment rule averages the neighbours' velocities,
            // and birds set off every which way average to nothing and stand still.
            var heading = rng.Range(0f, 360f);
            for (var i = 0; i < pen.Count; i++)
            {
                // Scattered over the inner part of the pen: with Half 5 a goose lands within 3 m
                // of the centre on each axis, and the bounds stand at 4.4 m.
                var at = pen.Center + new Vector3(rng.Range(-0.6f, 0.6f) * pen.Half, 0.4f, rng.Range(-0.6f, 0.6f) * pen.Half);
                var goose = Instantiate(AmbientModels.Goose(i), at, Rotation.Euler(0f, heading + rng.Range(-20f, 20f), 0f), go.Transform);
                var c = goose.AddComponent<AnimalController>();
                c.speed = 0.9f;
                c.avoidDistance = 1.6f;
                c.alignmentDistance = 4f;
                c.cohesionDistance = 4f;
                c.maxSteerForce = 0.8f;
                c.neighbourMask = LayerMask.Of(AmbientModels.CharacterLayer);
                geese.Add(c);
                // Geese and dogs must be registered by hand. Hens need not be, since PenBounds
                // reads them from the herd; a goose left out would also miss the turn given to the
                // whole flock.
                bounds.members.Add(goose.Transform);
            }
        }

        for (var d = 0; d < pen.Dogs; d++)
        {
            var at = pen.Center + new Vector3(rng.Range(-0.5f, 0.5f) * pen.Half, 0f, rng.Range(-0.5f, 0.5f) * pen.Half);
            var dog = Instantiate(AmbientModels.Dog(d), at, Quaternion.Identity, go.Transform);
            var a = dog.AddComponent<Animal>();
            a.speed = 1.6f;
            a.avoidanceRadius = 0.6f;
            a.wanderCentre = pen.Center;
            // Smaller than the pen so that wandering seldom needs the bounds: with Half 5 the dog
            // roams 3.5 m out and is set back at 4.4 m.
            a.wanderRadius = pen.Half * 0.7f;
            dogs.Add(a);
            bounds.members.Add(dog.Transform);
        }
    }

    private void Buggy(Transform parent, IReadOnlyList<Vector3> track)
    {
        var route = new GameObject("Farm track");
        route.Transform.SetParent(parent, false);
        var points = new GameObject[track.Count];
        for (var i = 0; i < track.Count; i++)
        {
            points[i] = new GameObject("Waypoint " + i);
            points[i].Transform.SetParent(route.Transform, false);
            points[i].Transform.Position = track[i];
        }

        // Only the level direction counts, so a sloping first leg does not pitch the buggy.
        var facing = Rotation.LookRotation(Mathx.Flat(track[1] - track[0]));
        var buggy = Instantiate(AmbientModels.FarmBuggy(), track[0], facing, route.Transform);
        var ai = buggy.AddComponent<PhyVehicleAI>();
        ai.pathPoints = points;
        // The buggy already stands on waypoint 0, so it heads for the next one.
        ai.currentPointIndex = 1;
        // A farm pace: with the body's drag the push settles near 3 m/s.
        ai.maxSpeed = 6f;
        ai.maxMotorTorque = 60f;
        ai.maxBrakeTorque = 60f;
        buggies.Add(ai);
    }

    private void Strollers(Transform parent, StrollSquare square)
    {
        var go = new GameObject("Village square");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = square.Center;
        var wallSet = new Wall[square.Walls.Count];
        for (var i = 0; i < wallSet.Length; i++)
        {
            var span = square.Walls[i];
            var w = new GameObject("Wall " + i);
            w.Transform.SetParent(go.Transform, false);
            w.Transform.Position = span.Middle;
            w.Transform.Rotation = Rotation.Euler(0f, span.HeadingDegrees, 0f);
            // The wall's length goes into its local X scale, so a span with heading 0 runs along
            // the world's x axis.
            w.Transform.LocalScale = new Vector3(span.Length, 1f, 1f);
            wallSet[i] = w.AddComponent<Wall>();
        }

        walls.AddRange(wallSet);
        var spots = new GameObject[square.Spots.Count];
        for (var i = 0; i < spots.Length; i++)
        {
            spots[i] = new GameObject("Spot " + i);
            spots[i].Transform.SetParent(go.Transform, false);
            spots[i].Transform.Position = square.Spots[i];
        }

        var crowd = new SFCharacter[square.Count];
        for (var i = 0; i < crowd.Length; i++)
        {
            // Each on a spot of its own, so nobody starts in a wall or in another.
            var at = square.Spots[i % spots.Length] + new Vector3(i / spots.Length * 0.8f, 0f, 0f);
            // Walkers beyond the number of spots line up along x, 0.8 m apart: with 3 spots,
            // walker 6 stands at spot 0, shifted by 6 / 3 * 0.8 = 1.6 m.
            var person = Instantiate(AmbientModels.Stroller(i), at, Quaternion.Identity, go.Transform);
            // Off until the whole crowd exists, so that no walker runs before ShareAgents has been
            // given the full array.
            person.SetActive(false);
            var sf = person.AddComponent<SFCharacter>();
            // The model moves itself five times its velocity a step: 0.26 walks at 1.3 m/s.
            sf.desiredSpeed = 0.26f;
            // One array serves the whole crowd. SquareStroll also reads it from the walker to test
            // whether a spot is in plain sight.
            sf.walls = wallSet;
            // Only a first goal, the spot the walker starts from; SquareStroll picks another when
            // it starts.
            sf.destination = spots[i % spots.Length];
            person.AddComponent<SquareStroll>().spots = spots;
            crowd[i] = sf;
        }

        SFCharacter.ShareAgents(crowd);
        foreach (var c in crowd) c.GameObject.SetActive(true);
        strollers.AddRange(crowd);
    }
}
