/*
 * Builds the farm's towed and mounted equipment: seven implements in a row and two trolleys beside
 * them, each a prefab root with its own triggers, model and reversing bay. BuildImplements and
 * BuildTrolleys hold the tables of positions, colours and options, and pass every entry to
 * Implement or Trolley, which assembles one root from the ground up. The finished root's transform
 * goes into Anchors under a string key, the handle by which other code can find it. Trail
 * materials are shared through a static cache, while particle effects and plow marks are made anew
 * for each implement that asks for them.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content.Art;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// The implements and trolleys: templates the level setup copies, waiting in front of the shed.
public sealed partial class FarmWorld
{
    /// <summary>
    /// World Z of the implement roots and the trolleys alike. The roots are not turned, so their
    /// bays lie towards +Z: centre at -40 + 10 = -30, painted from -36 to -24.
    /// </summary>
    public const float ImplementRowZ = -40f;

    private void BuildImplements()
    {
        // Neighbours stand 6 m apart because a bay is 5 m wide, which leaves 1 m between bays. The
        // slot at x = 0 stays empty, so the seeder at -6 and the water spreader at 6 have a 12 m
        // gap between them.
        Implement("implement.cultivator", "Cultivator", TractorAttachments.Cultivator, -18f, Rgb(200, 60, 40), ImplementModels.Cultivator, trail: true, effect: Dust);
        Implement("implement.plow", "Plow", TractorAttachments.Plow, -12f, Rgb(60, 90, 170), ImplementModels.Plough, advanced: true, effect: Dust);
        Implement("implement.seeder", "Seeder", TractorAttachments.Seeders, -6f, Rgb(230, 160, 30), ImplementModels.Seeder, effect: Seeds);
        Implement("implement.water", "WaterSpreader", TractorAttachments.WaterSpreader, 6f, FarmColors.Water, ImplementModels.Sprayer, effect: Spray);
        Implement("implement.fertilizer", "FertilizerSpreader", TractorAttachments.FertilizerSpreader, 12f, Rgb(90, 150, 60), ImplementModels.Spreader, effect: Pellets);
        Implement("implement.header", "HarvestingHeader", TractorAttachments.Harvestor, 18f, FarmColors.HarvesterYellow, ImplementModels.Header, trail: true, effect: Chaff);
        Implement("implement.baler", "Baler", TractorAttachments.Baler, 24f, Rgb(200, 40, 40), ImplementModels.Baler, effect: Chaff);
    }

    /// <summary>
    /// Assembles one implement under a single root, so its trigger, work volume, trail, effect and
    /// bay move with it. The anchor must be unique: a second call with the same key would replace
    /// the first entry in Anchors.
    /// </summary>
    private void Implement(string anchor, string name, TractorAttachments kind, float x, Color color, Func<Color, Model> model,
        bool trail = false, bool advanced = false, Action<Transform>? effect = null)
    {
        var root = GameObject.CreatePrefab(name);
        root.Transform.Position = new Vector3(x, 0f, ImplementRowZ);
        Trigger(root, new Vector3(2.4f, 2f, 1.6f), new Vector3(0f, 1f, 0f), FarmLayers.Interactables);
        var linkage = root.AddComponent<Linkage>();
        linkage.attachmentTpye = kind;
        linkage.useAdvanceCultivation = advanced;
        linkage.attachedSound = ClipSynth.Tone("clank", 180f, 0.15f, volume: 0.4f);
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = ClipSynth.Noise("implement", 0.6f, 0.15f);
        // The model and its Animator sit on a child, so animating Body leaves the root's trigger,
        // bay and work volume where they are.
        var body = Node("Body", root.Transform);
        body.AddComponent<Animator>();
        linkage.attachmentAnimator = body.GetComponent<Animator>();
        ModelRenderers.Attach(body.Transform, model(color), name: name + " Model");

        // The volume reaches from 0.9 to 3.1 m behind the root, while the root's own trigger ends
        // 0.8 m behind it, so the two boxes do not overlap.
        var volume = Node("WorkVolume", root.Transform, new Vector3(0f, 0f, -2f));
        Trigger(volume, new Vector3(4.6f, 2.4f, 2.2f), new Vector3(0f, 1.2f, 0f), ImplementVolume.Layer);
        volume.AddComponent<ImplementVolume>();

        if (trail)
        {
            var t = Node("SoilTrail", root.Transform, new Vector3(0f, 0.1f, -2.6f));
            // A quarter turn about X stands the local Z axis upright; with TransformZ alignment
            // the ribbon then lies flat on the ground instead of turning to the camera.
            t.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
            var tr = t.AddComponent<TrailRenderer>();
            // Long enough that the worked ground stays for the whole level.
            tr.Time = 150f;
            tr.MinVertexDistance = 0.6f;
            tr.StartWidth = 3.2f;
            tr.EndWidth = 3.2f;
            tr.Alignment = LineAlignment.TransformZ;

            // Behind the cultivator fresh furrows, behind the header stubble; both settle a little as they age.
            var tilled = kind == TractorAttachments.Cultivator;
            tr.StartColor = Color.White;
            tr.EndColor = (tilled ? Rgb(200, 190, 180) : Rgb(230, 225, 210)).WithAlpha(0.8f);
            tr.TextureMode = LineTextureMode.Tile;
            tr.SharedMaterial = TrailMaterial(tilled ? Texture.Tilled : Texture.Stubble);
            // Starts switched off, so moving the implement into place draws no strip; the linkage
            // gets the reference through cultivationTrail.
            tr.Emitting = false;
            linkage.cultivationTrail = tr;
        }

        // The plow is the one entry that sets this. It marks the ground through skids and a strip
        // template, not through a TrailRenderer.
        if (advanced)
        {
            var skids = root.AddComponent<AttachmentSkids>();
            skids.layerMask = LayerMask.Of(0);
            skids.skidmarks_Script = MarkStripTemplate();
        }

        // The effect parents itself to the root, so the returned particle system need not be kept
        // here.
        effect?.Invoke(root.Transform);
        HitchBay(root.Transform);
        Anchors[anchor] = root.Transform;
    }

    /// <summary>
    /// One material per texture, shared by the trails that use it; changing a cached material
    /// therefore changes each of those trails. Being static, the cache outlives a single FarmWorld.
    /// </summary>
    private static readonly Dictionary<Texture, Material> TrailMaterials = [];

    // One worked strip's texture every 4 m along the trail, its furrows across the 3.2 m width.
    private static Material TrailMaterial(Texture texture)
    {
        // Lookup and insert happen under one lock, so two threads cannot both miss and create two
        // materials for the same texture.
        lock (TrailMaterials)
        {
            if (!TrailMaterials.TryGetValue(texture, out var m))
                TrailMaterials[texture] = m = new Material("trail " + texture.Name) { MainTexture = texture, MainTextureScale = new Vector2(0.25f, 1f) };
            return m;
        }
    }

    /// <summary>
    /// Makes a flat line with its GroundMarkStrip as a prefab for AttachmentSkids. The material is
    /// white, so the brown of the marks comes from the line colours over the soil texture.
    /// </summary>
    private static GroundMarkStrip MarkStripTemplate()
    {
        var go = GameObject.CreatePrefab("PlowMarks");
        go.Transform.Rotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.StartColor = line.EndColor = Rgb(84, 58, 36);
        line.SharedMaterial = Paint(Color.White, Texture.Soil);
        line.TextureMode = LineTextureMode.Tile;
        var strip = go.AddComponent<GroundMarkStrip>();
        strip.Line = line;
        return strip;
    }

    /// <summary>
    /// Shared emitter behind the presets below, 4 m wide and 2.4 m behind the implement. With a
    /// lifetime of 1.2 s, the live count settles near rate × 1.2: about 48 particles for Dust and
    /// 96 for Spray.
    /// </summary>
    private static ParticleSystem Effect(Transform parent, Color from, Color to, float rate, float speed, float gravity)
    {
        var go = Node("Effect", parent, new Vector3(0f, 0.8f, -2.4f));
        // Tips the emitter's forward axis 60 degrees up and turns it round, so particles leave
        // upwards and to the rear.
        go.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(-60f, 180f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.StartColor = from;
        p.EndColor = to;
        p.EmissionRate = rate;
        p.StartSpeed = speed;
        p.GravityModifier = gravity;
        p.StartLifetime = 1.2f;
        p.StartSize = 0.4f;
        p.EndSize = 1.1f;
        p.Shape = ParticleShape.Box;
        p.BoxSize = new Vector3(4f, 0.2f, 0.4f);
        return p;
    }

    /// <summary>
    /// The slightly negative gravity lets dust drift upwards; the other presets use positive values
    /// and fall.
    /// </summary>
    private static void Dust(Transform t) => Effect(t, Rgb(150, 112, 76).WithAlpha(0.8f), Rgb(170, 140, 110).WithAlpha(0f), 40f, 1.5f, -0.05f);

    private static void Seeds(Transform t) => Effect(t, Rgb(240, 220, 140), Rgb(200, 180, 120).WithAlpha(0f), 30f, 2f, 0.8f);

    private static void Spray(Transform t) => Effect(t, Rgb(170, 210, 250).WithAlpha(0.8f), Rgb(200, 230, 255).WithAlpha(0f), 80f, 4f, 0.5f);

    private static void Pellets(Transform t) => Effect(t, Rgb(240, 240, 240), Rgb(220, 220, 220).WithAlpha(0f), 50f, 5f, 0.9f);

    private static void Chaff(Transform t) => Effect(t, Rgb(230, 200, 110).WithAlpha(0.9f), Rgb(230, 210, 150).WithAlpha(0f), 60f, 2.5f, 0.2f);

    private void BuildTrolleys()
    {
        // Beside the transport lane, their bays clear of the refill canopy and the warehouse.
        Trolley("trolley.west", new Vector3(36f, 0.6f, ImplementRowZ), FarmColors.TractorRed);
        Trolley("trolley.east", new Vector3(42f, 0.6f, ImplementRowZ), FarmColors.TractorBlue);
    }

    /// <summary>
    /// Assembles one parked trolley. The root's height of 0.6 in BuildTrolleys equals RideHeight
    /// below, so change them together.
    /// </summary>
    private void Trolley(string anchor, Vector3 at, Color color)
    {
        var root = GameObject.CreatePrefab("Trolley");
        root.Transform.Position = at;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 1.4f, 3.4f);
        box.Center = new Vector3(0f, 0.4f, -0.9f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        // Kinematic, so neither gravity nor a bump moves the trolley while it is parked.
        rb.IsKinematic = true;
        var coupling = Node("Coupling", root.Transform, new Vector3(0f, 0f, 2.6f));
        var trailer = root.AddComponent<VehicleTrailer>();
        trailer.CouplingPoint = coupling.Transform;
        // Matches the Z centre of the box collider and of the bales; the coupling at 2.6 puts the
        // drawbar length at 3.5 m.
        trailer.AxleZ = -0.9f;
        trailer.RideHeight = 0.6f;
        trailer.GroundMask = LayerMask.Of(0);

        ModelRenderers.Attach(root.Transform, TrailerModels.TippingTrailer(color), name: "Trailer Model");
        var load = Node("Load", root.Transform);
        load.AddComponent<Animator>().Enabled = false;
        // Bales land at Z -2, -0.9 and 0.2, evenly about the axle.
        for (var i = 0; i < 3; i++) ModelRenderers.Attach(Node("Bale", load.Transform, new Vector3(0f, 0.95f, -2f + i * 1.1f)).Transform, TrailerModels.Bale(FarmColors.Ripe));

        // The hitch trigger shares the coupling's position and spans Z 1.6 to 3.6, clear of the
        // body collider, which ends at 0.8.
        var hitch = Node("TrolleyHitch", root.Transform, new Vector3(0f, 0f, 2.6f));
        Trigger(hitch, new Vector3(2f, 2.2f, 2f), new Vector3(0f, 0.6f, 0f), FarmLayers.Interactables);
        hitch.AddComponent<CustomTrailerAttacher>().attachmentTpye = TractorAttachments.Trolly;
        HitchBay(root.Transform);
        Anchors[anchor] = root.Transform;
    }
}
