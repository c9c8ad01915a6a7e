/*
 * Builds the refill and transport stations and the railway with its train. Each station has two
 * halves: solid buildings under Scenery, and a separate prefab made by StationPoint that carries
 * the trigger, the pad and the station component, and is registered in Anchors. Both halves are
 * placed from the same RefillAt or TransportAt constant, which keeps them lined up. The train is
 * set up with a path between two points and a horn synthesised in code, so it needs no sound file.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using Furrow.Game.Content.Art;
using Furrow.Game.Farming;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// The refill and transport stations (buildings in the scene, arrival points as templates) and the train.
public sealed partial class FarmWorld
{
    /// <summary>
    /// World positions on the ground. Buildings, arrival points and pump effects are offset from
    /// these, so moving one moves its whole station.
    /// </summary>
    public static readonly Vector3 RefillAt = new(-38f, 0f, -22f);
    public static readonly Vector3 TransportAt = new(28f, 0f, -46f);

    private void BuildStations()
    {
        // Refill canopy over the west lane, pumps beside it; high enough for the harvester (its auger tip is at 5.4 m).
        var canopy = Node("RefillStationBuilding", Scenery.Transform, RefillAt);
        // The posts leave 8.5 m clear between them across X and 7.5 m along Z, room for the 6 by 7
        // m arrival trigger.
        foreach (var (x, z) in new[] { (-4.5f, -4f), (4.5f, -4f), (-4.5f, 4f), (4.5f, 4f) })
        {
            var post = Node("Post", canopy.Transform, new Vector3(x, 0f, z));
            Solid(post, new Vector3(0.5f, 6f, 0.5f), new Vector3(0f, 3f, 0f));
        }

        ModelRenderers.Attach(canopy.Transform, BuildingModels.Canopy(), isStatic: true);
        // The roof is solid only to the chase camera's rays: tall vehicles pass under it untouched.
        var roof = Node("Roof", canopy.Transform);
        roof.Layer = FarmLayers.CameraBlockers;
        // The underside is at 6.3 - 0.35 = 5.95 m, a little over half a metre above the
        // harvester's auger tip.
        Solid(roof, new Vector3(10.5f, 0.7f, 9.5f), new Vector3(0f, 6.3f, 0f));
        var pump = Node("Pump", canopy.Transform, new Vector3(-5.6f, 0f, 0f));
        Solid(pump, new Vector3(1.2f, 2f, 1.6f), new Vector3(0f, 1f, 0f));
        ModelRenderers.Attach(pump.Transform, BuildingModels.Pump(), isStatic: true);
        var tank = Node("FuelTank", canopy.Transform, new Vector3(-9f, 0f, 0f));
        Solid(tank, new Vector3(3f, 3f, 7f), new Vector3(0f, 1.5f, 0f));
        ModelRenderers.Attach(tank.Transform, BuildingModels.FuelTank(), isStatic: true);

        var refill = StationPoint("RefillStationPoint", RefillAt, new Vector3(6f, 3f, 7f), Rgb(250, 210, 60));
        var station = refill.AddComponent<RefillStation>();
        // These two are prefabs with no parent, so they take world positions built from RefillAt,
        // unlike the pump and tank, which are local to the canopy.
        station.activateObjcets = [PumpSpray(RefillAt + new Vector3(-4.6f, 1.6f, 0f)), PumpGlow(RefillAt + new Vector3(-5f, 2.2f, 0f))];
        Anchors["station.refill"] = refill.Transform;

        // Transport station: a warehouse with a loading bay at the end of the east lane.
        var warehouse = Node("Warehouse", Scenery.Transform, TransportAt + new Vector3(6f, 0f, -12f));
        Solid(warehouse, new Vector3(16f, 7f, 10f), new Vector3(0f, 3.5f, 0f));
        ModelRenderers.Attach(warehouse.Transform, BuildingModels.Warehouse(), isStatic: true);
        var transport = StationPoint("TransportStationPoint", TransportAt, new Vector3(8f, 3f, 8f), Rgb(90, 200, 250));
        transport.AddComponent<TransportStation>();
        Anchors["station.transport"] = transport.Transform;
    }

    /// <summary>An arrival point template: a trigger on the interactables layer with a pad to aim at.</summary>
    private static GameObject StationPoint(string name, Vector3 at, Vector3 size, Color pad)
    {
        // Made as a prefab outside the Scenery node, unlike the station buildings; the caller adds
        // the station component and the anchor.
        var point = GameObject.CreatePrefab(name);
        point.Transform.Position = at + new Vector3(0f, 0f, 0f);
        Trigger(point, size, new Vector3(0f, 1.5f, 0f), FarmLayers.Interactables);
        // The pad takes its width and depth from the trigger: round for the 8 by 8 m transport
        // point, slightly oval for the 6 by 7 m refill point. The trigger is a box, so its corners
        // reach past the painted edge.
        Part(point.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(size.X, 0.04f, size.Z), pad.WithAlpha(0.55f));
        return point;
    }

    private static GameObject PumpSpray(Vector3 at)
    {
        var spray = GameObject.CreatePrefab("FuelSpray");
        spray.Transform.Position = at;
        // Turns the emitter's forward axis to +X, from the pump on the west side towards the
        // vehicle under the canopy.
        spray.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        var p = spray.AddComponent<ParticleSystem>();
        p.StartColor = Rgb(255, 190, 80);
        p.EndColor = Rgb(255, 120, 40).WithAlpha(0f);
        p.EmissionRate = 60f;
        p.StartSpeed = 4f;
        p.StartLifetime = 0.8f;
        p.StartSize = 0.2f;
        p.EndSize = 0.5f;
        p.GravityModifier = 0.6f;
        p.ConeAngle = 12f;
        return spray;
    }

    private static GameObject PumpGlow(Vector3 at)
    {
        var glow = GameObject.CreatePrefab("PumpLight");
        glow.Transform.Position = at;
        // Unlit keeps the green at full brightness in the canopy's shade.
        Part(glow.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Rgb(120, 255, 120)).Material.Unlit = true;
        return glow;
    }

    private void BuildTrain()
    {
        // Rails and sleepers are local to this node, but the train is not its child and repeats Z
        // -84 in its start, From and To; move them all together.
        var track = Node("Railway", Scenery.Transform, new Vector3(0f, 0f, -84f));
        Part(track.Transform, PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(260f, 0.2f, 4f), Rgb(120, 110, 100), isStatic: true);
        Part(track.Transform, PrimitiveShape.Box, new Vector3(0f, 0.3f, -0.75f), new Vector3(260f, 0.15f, 0.15f), FarmColors.Steel, isStatic: true);
        Part(track.Transform, PrimitiveShape.Box, new Vector3(0f, 0.3f, 0.75f), new Vector3(260f, 0.15f, 0.15f), FarmColors.Steel, isStatic: true);
        // Lays 129 sleepers. The step of 2 is exact in floating point, so the last one at 128 is
        // reached without rounding drift.
        for (var x = -128f; x <= 128f; x += 2f)
            Part(track.Transform, PrimitiveShape.Box, new Vector3(x, 0.22f, 0f), new Vector3(0.4f, 0.1f, 2.6f), FarmColors.Wood, isStatic: true);

        // Yaw 90 points local +Z along world +X, the direction from From to To, so the wagons at
        // negative Z trail behind the engine.
        var train = Node("Train", Scenery.Transform, new Vector3(-120f, 0f, -84f), 90f);
        var body = train.AddComponent<Rigidbody>();
        // Kinematic, so physics forces cannot push the train off its line.
        body.IsKinematic = true;
        var trigger = train.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4f, 4f, 24f);
        // The box spans Z -20 to 4 and the train -19.5 to 3.5, half a metre spare at either end.
        // Adding a wagon means lengthening the trigger too.
        trigger.Center = new Vector3(0f, 2f, -8f);
        trigger.IsTrigger = true;
        train.AddComponent<AudioSource>().PlayOnAwake = false;
        // The rate must equal the one used in HornSamples; a different number here would change
        // the horn's pitch and length.
        train.AddComponent<Train>().horn = AudioClip.FromSamples("horn", HornSamples(), 22050);
        var mover = train.AddComponent<TrainMover>();
        // Equal to the position the train is created at, so it has no jump to make at the start.
        mover.From = new Vector3(-120f, 0f, -84f);
        mover.To = new Vector3(120f, 0f, -84f);
        Part(train.Transform, PrimitiveShape.Box, new Vector3(0f, 1.8f, 0f), new Vector3(3f, 3f, 7f), FarmColors.TractorRed, isStatic: false);
        Part(train.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 3.5f, 2.5f), new Vector3(0.6f, 0.6f, 0.6f), FarmColors.Tyre);
        // Wagon centres fall 8 and 16 m behind the engine; each is 7 m long, so 1 m stays open
        // between them.
        for (var c = 1; c <= 2; c++)
            Part(train.Transform, PrimitiveShape.Box, new Vector3(0f, 1.6f, -c * 8f), new Vector3(3f, 2.6f, 7f), FarmColors.TractorBlue);

        // A crossing signal the train sets swinging.
        var signal = Node("CrossingSignal", Scenery.Transform, new Vector3(0f, 0f, -80.5f));
        signal.Layer = FarmLayers.TrainAnimated;
        var s = signal.AddComponent<BoxCollider>();
        s.Size = new Vector3(1f, 4f, 1f);
        s.Center = new Vector3(0f, 2f, 0f);
        s.IsTrigger = true;
        signal.AddComponent<AnimationClipPlayer>();
        Part(signal.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 1.5f, 0.2f), FarmColors.White, isStatic: true);
        Part(signal.Transform, PrimitiveShape.Box, new Vector3(0f, 3f, 0f), new Vector3(1.4f, 0.3f, 0.1f), FarmColors.Fuel, isStatic: true, euler: new Vector3(0f, 0f, 45f));
    }

    /// <summary>
    /// Fills half a second, 11025 mono samples, with two sine tones. Their amplitudes add up to 0.5
    /// at most, well inside the -1 to 1 range, so the sum cannot clip.
    /// </summary>
    private static float[] HornSamples()
    {
        var samples = new float[22050 / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / 22050f;
            // In half a second the tones run 155.5 and 185 cycles, so both end close to zero and
            // the sound stops without a click. Keep whole-number frequencies if the pitch or the
            // length changes.
            samples[i] = 0.3f * MathF.Sin(MathF.Tau * 311f * t) + 0.2f * MathF.Sin(MathF.Tau * 370f * t);
        }

        return samples;
    }
}
