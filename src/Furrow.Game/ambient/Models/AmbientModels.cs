using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;

namespace Furrow.Game.Ambient;

/// <summary>
/// Builds the ambient characters out of primitives, as templates (outside every scene) ready to
/// be copied: pedestrians, roadside farmhands, cows, sheep and traffic cars. Every model hangs under
/// a child "Model" that the animations move; the root carries the behaviours and a blob shadow.
/// </summary>
public static partial class AmbientModels
{
    public const int TrafficLayer = 12;
    public const int CharacterLayer = 13;

    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);

    /// <summary>Shirt, trousers and hat colours; index by the template number.</summary>
    public static readonly (Color Shirt, Color Trousers, Color? Hat)[] Outfits =
    [
        (new Color(0.74f, 0.24f, 0.2f), new Color(0.24f, 0.32f, 0.48f), null),
        (new Color(0.4f, 0.6f, 0.8f), new Color(0.52f, 0.44f, 0.32f), new Color(0.88f, 0.77f, 0.48f)),
        (new Color(0.9f, 0.72f, 0.3f), new Color(0.28f, 0.28f, 0.32f), null),
        (new Color(0.38f, 0.56f, 0.34f), new Color(0.22f, 0.26f, 0.38f), new Color(0.46f, 0.3f, 0.2f)),
    ];

    public static readonly Color[] CarColours =
    [
        new(0.8f, 0.12f, 0.12f), new(0.15f, 0.35f, 0.8f), new(0.95f, 0.95f, 0.92f), new(0.95f, 0.7f, 0.1f),
    ];

    /// <summary>A villager walking the paths on the navigation grid (walker, agent, animator, shadow).</summary>
    public static GameObject Pedestrian(int outfit)
    {
        var root = GameObject.CreatePrefab("Pedestrian " + outfit);
        root.Layer = CharacterLayer;
        var (shirt, trousers, hat) = Outfits[Mod(outfit, Outfits.Length)];
        Person(root.Transform, shirt, trousers, hat);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 1.2f;
        agent.AngularSpeed = 360f;
        root.AddComponent<WalkingCharacter>();
        root.AddComponent<NavWalker>();
        root.AddComponent<Animator>().Controller = AmbientAnimations.Pedestrian;
        root.AddComponent<GaitDriver>();
        Shadow(root, 0.8f, 0.6f);
        return root;
    }

    /// <summary>
    /// A roadside farmhand for the pool: the root stays at the spawn point; its child "Body" walks
    /// between the two route points 4 units either side along the spawn point's forward axis.
    /// </summary>
    public static GameObject Farmhand(int outfit, float alertRange = 9f)
    {
        var root = GameObject.CreatePrefab("Farmhand " + outfit);
        var a = Child(root.Transform, "Route A", new Vector3(0f, 0f, -4f));
        var b = Child(root.Transform, "Route B", new Vector3(0f, 0f, 4f));
        var body = Child(root.Transform, "Body", Vector3.Zero).GameObject;
        body.Layer = CharacterLayer;
        var (shirt, trousers, hat) = Outfits[Mod(outfit + 1, Outfits.Length)];
        Person(body.Transform, shirt, trousers, hat ?? new Color(0.8f, 0.7f, 0.4f), overalls: true);

        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = 70f;
        rb.Drag = 2f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        body.AddComponent<PhysicsBody>();
        body.AddComponent<AudioSource>().PlayOnAwake = false;
        body.AddComponent<AudioOut>();
        body.AddComponent<Animator>().Controller = AmbientAnimations.Roadside;
        body.AddComponent<AnimatorLink>().walkSpeed = 1f;
        var mover = body.AddComponent<AIMover>();
        mover.Points = [a.GameObject, b.GameObject];

        var alert = Child(body.Transform, "Alert", Vector3.Zero).GameObject;
        alert.Layer = CharacterLayer;
        var sphere = alert.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = alertRange;

        var npc = body.AddComponent<NPC>();
        npc.alertRange = alertRange;
        npc.alertCollider = sphere;
        npc.aiMover = mover;
        npc.Comment = AmbientSounds.Comments;
        AmbientSounds.Prepare();
        npc.deathsoundfx = AmbientSounds.Death;
        npc.ground_impactfx = AmbientSounds.GroundImpact;
        npc.exclamationMark = ExclamationMark(body.Transform);
        npc.deathEffect = Dust();
        Shadow(body, 0.8f, 0.6f);
        return root;
    }

    /// <summary>The sphere the player's vehicle carries; the manager sets its radius.</summary>
    public static GameObject InteractionSphere()
    {
        var go = GameObject.CreatePrefab("Interaction Sphere");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // Switched on half a second in, once the farmhands have taken their places.
        sphere.Enabled = false;
        go.AddComponent<CheckNPC>().sp = sphere;
        return go;
    }

    /// <summary>A black-and-white cow with horns, for a herd with bodies.</summary>
    public static GameObject Cow(int variant)
    {
        var root = AnimalRoot("Cow", new Vector3(0.9f, 1.3f, 2f), 500f);
        var m = Child(root.Transform, "Model", Vector3.Zero);
        var hide = variant % 3 == 2 ? new Color(0.56f, 0.34f, 0.2f) : new Color(0.96f, 0.95f, 0.92f);
        var patch = variant % 3 == 2 ? new Color(0.95f, 0.92f, 0.86f) : new Color(0.12f, 0.11f, 0.11f);
        ModelRenderers.Attach(m, CharacterLooks.CowBody(hide, patch), name: "Torso");
        ModelRenderers.Attach(Child(m, "Head", new Vector3(0f, 1.3f, 0.85f)), CharacterLooks.CowHead(hide, patch), name: "Skull");
        Legs(m, CharacterLooks.AnimalLeg(hide, new Color(0.2f, 0.17f, 0.15f), 0.7f, 0.2f), 0.28f, 0.62f, 0.7f);
        Shadow(root, 1.3f, 2.4f);
        return root;
    }

    /// <summary>A sheep: a woolly body of overlapping spheres, dark face and legs.</summary>
    public static GameObject Sheep(int variant)
    {
        var root = AnimalRoot("Sheep", new Vector3(0.7f, 0.9f, 1.2f), 70f);
        var m = Child(root.Transform, "Model", Vector3.Zero);
        var wool = variant % 4 == 3 ? new Color(0.36f, 0.31f, 0.29f) : new Color(0.95f, 0.93f, 0.86f);
        var face = new Color(0.16f, 0.14f, 0.13f);
        ModelRenderers.Attach(m, CharacterLooks.SheepBody(wool), name: "Wool");
        ModelRenderers.Attach(Child(m, "Head", new Vector3(0f, 0.85f, 0.5f)), CharacterLooks.SheepHead(wool, face), name: "Face");
        Legs(m, CharacterLooks.AnimalLeg(face, face, 0.45f, 0.1f), 0.17f, 0.32f, 0.45f);
        Shadow(root, 0.9f, 1.4f);
        return root;
    }

    /// <summary>A small car with a cabin and four spinning wheels, driven round a loop kinematically.</summary>
    public static GameObject Car(int variant)
    {
        var root = GameObject.CreatePrefab("Car " + variant);
        root.Layer = TrafficLayer;
        var m = Child(root.Transform, "Model", Vector3.Zero);
        var paint = Mat("Paint", CarColours[Mod(variant, CarColours.Length)]);
        var glass = Mat("Glass", new Color(0.55f, 0.7f, 0.82f));
        var tyre = Mat("Tyre", Dark);
        var hub = Mat("Hub", new Color(0.75f, 0.75f, 0.78f));
        var lamp = new Material("Lamp") { Color = new Color(1f, 0.95f, 0.7f), Unlit = true };
        var tail = new Material("Tail lamp") { Color = new Color(0.9f, 0.1f, 0.1f), Unlit = true };
        Part(m, "Body", PrimitiveShape.Box, paint, new Vector3(0f, 0.65f, 0f), new Vector3(1.7f, 0.6f, 3.8f));
        Part(m, "Cabin", PrimitiveShape.Box, glass, new Vector3(0f, 1.2f, -0.25f), new Vector3(1.5f, 0.55f, 2f));
        Part(m, "Roof", PrimitiveShape.Box, paint, new Vector3(0f, 1.5f, -0.3f), new Vector3(1.52f, 0.08f, 1.8f));
        Part(m, "Bumper", PrimitiveShape.Box, tyre, new Vector3(0f, 0.45f, 1.92f), new Vector3(1.72f, 0.18f, 0.1f));
        Part(m, "LampL", PrimitiveShape.Box, lamp, new Vector3(-0.6f, 0.72f, 1.91f), new Vector3(0.35f, 0.15f, 0.05f));
        Part(m, "LampR", PrimitiveShape.Box, lamp, new Vector3(0.6f, 0.72f, 1.91f), new Vector3(0.35f, 0.15f, 0.05f));
        Part(m, "TailL", PrimitiveShape.Box, tail, new Vector3(-0.65f, 0.75f, -1.91f), new Vector3(0.3f, 0.14f, 0.05f));
        Part(m, "TailR", PrimitiveShape.Box, tail, new Vector3(0.65f, 0.75f, -1.91f), new Vector3(0.3f, 0.14f, 0.05f));
        var wheels = new List<GameObject>();
        foreach (var (x, z) in new[] { (-0.82f, 1.25f), (0.82f, 1.25f), (-0.82f, -1.25f), (0.82f, -1.25f) })
        {
            // The pivot spins about its own x axis; the tyre under it lies on its side.
            var pivot = Child(m, "Wheel", new Vector3(x, 0.36f, z));
            Part(pivot, "Tyre", PrimitiveShape.Cylinder, tyre, Vector3.Zero, new Vector3(0.72f, 0.12f, 0.72f), Rotation.Euler(0f, 0f, 90f));
            Part(pivot, "Hub", PrimitiveShape.Box, hub, new Vector3(x > 0 ? 0.13f : -0.13f, 0f, 0f), new Vector3(0.02f, 0.5f, 0.12f));
            wheels.Add(pivot.GameObject);
        }

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.7f, 1.4f, 3.8f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var ai = root.AddComponent<TransVehicleAI>();
        ai.tires = [.. wheels];
        ai.speed = 5f;
        ai.tireSpeed = ai.speed / 0.36f * 180f / MathF.PI;
        Shadow(root, 2f, 4.2f);
        return root;
    }

    /// <summary>A yellow "!" floating over a character's head, hidden until it is alerted.</summary>
    public static GameObject ExclamationMark(Transform parent)
    {
        var mark = Child(parent, "Exclamation", new Vector3(0f, 2.35f, 0f)).GameObject;
        var yellow = new Material("Exclamation") { Color = new Color(1f, 0.85f, 0.05f), Unlit = true };
        Part(mark.Transform, "Bar", PrimitiveShape.Box, yellow, new Vector3(0f, 0.22f, 0f), new Vector3(0.14f, 0.42f, 0.14f));
        Part(mark.Transform, "Dot", PrimitiveShape.Sphere, yellow, new Vector3(0f, -0.12f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        // Leans toward the camera, so the mark reads from wherever the player looks.
        mark.AddComponent<Navigation.LookAtCamera>();
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A puff of dust where a knocked-down character lies.</summary>
    public static GameObject Dust()
    {
        var go = GameObject.CreatePrefab("Knock-down dust");
        go.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.StartLifetime = 1.2f;
        ps.StartSpeed = 1.2f;
        ps.StartSize = 0.5f;
        ps.EndSize = 1.6f;
        ps.StartColor = new Color(0.65f, 0.55f, 0.42f, 0.8f);
        ps.EndColor = new Color(0.7f, 0.62f, 0.5f, 0f);
        ps.ConeAngle = 60f;
        ps.Bursts.Add(new ParticleBurst(0f, 18));
        return go;
    }

    // A person 1.8 units tall with its feet at the origin, facing +z; the limbs hang from pivots the walk swings.
    private static void Person(Transform parent, Color shirtColour, Color trouserColour, Color? hatColour, bool overalls = false)
    {
        var m = Child(parent, "Model", Vector3.Zero);
        ModelRenderers.Attach(m, CharacterLooks.PersonBody(shirtColour, trouserColour, hatColour, overalls), name: "Body");
        foreach (var (name, x) in new[] { ("LegL", -0.11f), ("LegR", 0.11f) })
            ModelRenderers.Attach(Child(m, name, new Vector3(x, 0.86f, 0f)), CharacterLooks.PersonLeg(trouserColour), name: "Leg");
        foreach (var (name, x) in new[] { ("ArmL", -0.29f), ("ArmR", 0.29f) })
            ModelRenderers.Attach(Child(m, name, new Vector3(x, 1.44f, 0f)), CharacterLooks.PersonArm(shirtColour, trouserColour), name: "Arm");
    }

    private static GameObject AnimalRoot(string name, Vector3 size, float mass)
    {
        var root = GameObject.CreatePrefab(name);
        root.Layer = CharacterLayer;
        root.Tag = Animal.AnimalTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f + 0.05f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 0.5f;
        // Held just off the grass: in ground contact, friction ate the herd's gentle steering every
        // step and the animals stood frozen. Fences and other bodies still stop them sideways.
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        root.AddComponent<PhysicsBody>();
        // The herd steers the velocity; the animal faces where it walks.
        root.AddComponent<FaceVelocity>();
        root.AddComponent<Animator>().Controller = AmbientAnimations.Herd;
        root.AddComponent<GaitDriver>().nominalSpeed = 0.8f;
        return root;
    }

    private static void Legs(Transform m, Model leg, float halfWidth, float halfLength, float hipHeight)
    {
        foreach (var (name, x, z) in new[] { ("LegFL", -halfWidth, halfLength), ("LegFR", halfWidth, halfLength), ("LegBL", -halfWidth, -halfLength), ("LegBR", halfWidth, -halfLength) })
            ModelRenderers.Attach(Child(m, name, new Vector3(x, hipHeight, z)), leg, name: "Leg");
    }

    private static void Shadow(GameObject go, float width, float length)
    {
        var s = go.AddComponent<BlobShadow>();
        s.Size = new Vector2(width, length);
        s.Opacity = 0.8f;
    }

    private static readonly Dictionary<(string, Color), Material> Materials = [];

    // Shared per colour, so the many copies of a model draw with a handful of materials.
    private static Material Mat(string name, Color colour)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue((name, colour), out var m)) Materials[(name, colour)] = m = new Material(name) { Color = colour };
            return m;
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = parent.GameObject.IsPrefab ? GameObject.CreatePrefab(name) : new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var t = Child(parent, name, position);
        t.LocalScale = scale;
        if (rotation is { } r) t.LocalRotation = r;
        var mr = t.GameObject.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.SharedMaterial = material;
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
