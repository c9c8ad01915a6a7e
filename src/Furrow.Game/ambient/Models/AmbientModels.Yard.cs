using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;

namespace Furrow.Game.Ambient;

/// <summary>The yard's smaller life: hens, a dog, geese, the farm buggy and the square's strollers.</summary>
public static partial class AmbientModels
{
    /// <summary>A hen for a flock that walks its members itself: a solid box for the others' overlaps, no body.</summary>
    public static GameObject Hen(int variant)
    {
        var root = GameObject.CreatePrefab("Hen");
        root.Layer = CharacterLayer;
        root.Tag = Animal.AnimalTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.35f, 0.45f, 0.45f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var feathers = variant % 3 == 1 ? new Color(0.62f, 0.36f, 0.18f) : new Color(0.97f, 0.96f, 0.93f);
        Bird(root.Transform, feathers, new Color(0.85f, 0.1f, 0.1f), 0.5f, goose: false);
        root.AddComponent<Animator>().Controller = AmbientAnimations.Pedestrian;
        root.AddComponent<GaitDriver>().nominalSpeed = 1f;
        return root;
    }

    /// <summary>A goose flocking through its body; the pivot rides 0.4 m up so its feeler ray clears the grass.</summary>
    public static GameObject Goose(int variant)
    {
        var root = GameObject.CreatePrefab("Goose");
        root.Layer = CharacterLayer;
        root.Tag = Animal.AnimalTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.45f, 0.5f, 0.7f);
        box.Center = Vector3.Zero;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 5f;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        root.AddComponent<PhysicsBody>();
        var body = Child(root.Transform, "Body", new Vector3(0f, -0.4f, 0f));
        var grey = variant % 2 == 0 ? new Color(0.96f, 0.96f, 0.95f) : new Color(0.55f, 0.55f, 0.52f);
        Bird(body, grey, new Color(0.95f, 0.55f, 0.1f), 0.75f, goose: true);
        body.GameObject.AddComponent<Animator>().Controller = AmbientAnimations.Pedestrian;
        body.GameObject.AddComponent<GaitDriver>().nominalSpeed = 1f;
        return root;
    }

    /// <summary>A farm dog that wanders its home ground; moved by its own behaviour, it has a solid box and no body.</summary>
    public static GameObject Dog(int variant)
    {
        var root = GameObject.CreatePrefab("Dog");
        root.Layer = CharacterLayer;
        root.Tag = Animal.AnimalTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.7f, 0.9f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        var m = Child(root.Transform, "Model", Vector3.Zero);
        var coat = variant % 2 == 0 ? new Color(0.55f, 0.35f, 0.18f) : new Color(0.15f, 0.13f, 0.12f);
        var light = new Color(0.92f, 0.88f, 0.8f);
        ModelRenderers.Attach(m, YardLooks.DogBody(coat, light), name: "Torso");
        ModelRenderers.Attach(Child(m, "Head", new Vector3(0f, 0.72f, 0.42f)), YardLooks.DogHead(coat, light), name: "Skull");
        Legs(m, CharacterLooks.AnimalLeg(coat, light, 0.38f, 0.09f), 0.1f, 0.28f, 0.38f);
        Shadow(root, 0.5f, 0.9f);
        root.AddComponent<Animator>().Controller = AmbientAnimations.Herd;
        root.AddComponent<GaitDriver>().nominalSpeed = 1.5f;
        return root;
    }

    /// <summary>
    /// A small farm buggy pushed by drive and brake forces. Its body rides just off the track with
    /// drag for grip: in ground contact, the friction would hold it against the small drive force.
    /// </summary>
    public static GameObject FarmBuggy()
    {
        var root = GameObject.CreatePrefab("Farm buggy");
        root.Layer = TrafficLayer;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 1.3f, 2.6f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        rb.Drag = 2f;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        root.AddComponent<PhysicsBody>();
        var m = Child(root.Transform, "Model", Vector3.Zero);
        var paint = Mat("Buggy paint", new Color(0.3f, 0.55f, 0.25f));
        var tyre = Mat("Tyre", Dark);
        Part(m, "Chassis", PrimitiveShape.Box, paint, new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 0.3f, 2.4f));
        Part(m, "Bed", PrimitiveShape.Box, Mat("Bed", new Color(0.45f, 0.32f, 0.2f)), new Vector3(0f, 0.8f, -0.65f), new Vector3(1.3f, 0.2f, 1f));
        Part(m, "Seat", PrimitiveShape.Box, tyre, new Vector3(0f, 0.95f, 0.2f), new Vector3(0.9f, 0.5f, 0.3f));
        Part(m, "Bar", PrimitiveShape.Box, tyre, new Vector3(0f, 1.45f, 0.1f), new Vector3(1.2f, 0.08f, 0.08f));
        Part(m, "Hood", PrimitiveShape.Box, paint, new Vector3(0f, 0.8f, 0.9f), new Vector3(1.2f, 0.3f, 0.6f));
        foreach (var (x, z) in new[] { (-0.7f, 0.85f), (0.7f, 0.85f), (-0.7f, -0.8f), (0.7f, -0.8f) })
            Part(m, "Tyre", PrimitiveShape.Cylinder, tyre, new Vector3(x, 0.32f, z), new Vector3(0.64f, 0.2f, 0.64f), Tilt(0f, 90f));
        Shadow(root, 1.6f, 2.8f);
        return root;
    }

    /// <summary>A villager moved by the social-force model itself (no walking controller).</summary>
    public static GameObject Stroller(int outfit)
    {
        var root = GameObject.CreatePrefab("Stroller " + outfit);
        root.Layer = CharacterLayer;
        root.Tag = "Pedestrian";
        var (shirt, trousers, hat) = Outfits[Mod(outfit, Outfits.Length)];
        Person(root.Transform, shirt, trousers, hat);
        root.AddComponent<Animator>().Controller = AmbientAnimations.Pedestrian;
        root.AddComponent<GaitDriver>();
        Shadow(root, 0.8f, 0.6f);
        return root;
    }

    // A bird standing on two legs, facing +z; size 1 is about a goose's height.
    private static void Bird(Transform parent, Color feathers, Color accent, float size, bool goose)
    {
        var m = Child(parent, "Model", Vector3.Zero);
        ModelRenderers.Attach(m, YardLooks.BirdBody(feathers, size, goose), name: "Body");
        ModelRenderers.Attach(Child(m, "Head", new Vector3(0f, 0.6f, 0.22f) * size), YardLooks.BirdHead(feathers, accent, size, goose), name: "Skull");
        foreach (var (name, x) in new[] { ("LegL", -0.08f), ("LegR", 0.08f) })
            ModelRenderers.Attach(Child(m, name, new Vector3(x, 0.26f, 0f) * size), YardLooks.BirdLeg(size), name: "Leg");
    }

    private static Quaternion Tilt(float pitch, float roll = 0f) => Engine.Mathematics.Rotation.Euler(pitch, 0f, roll);
}
