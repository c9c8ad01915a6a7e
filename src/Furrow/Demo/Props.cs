/*
 * Assembles scene objects from primitive shapes. Part is the base: it creates one object, places
 * it, gives it a shape and material, and returns its renderer. House, Tree, Pine and Fence each
 * make an empty root first and hang parts under it, so the pieces are laid out in the root's own
 * space. Field calls Part without a parent, while Sun and Camera build their objects directly. The
 * material fields are single instances used across the whole scene.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Demo;

/// <summary>Builds the demo props out of primitives: houses, trees, fences, field patches.</summary>
internal static class Props
{
    public static readonly Material Grass = new("Grass") { MainTexture = Texture.Grass, MainTextureScale = new Vector2(40f, 40f) };
    /// <summary>
    /// Field replaces this scale with one worked out from the patch size, so 6 by 6 holds only when
    /// the material is used without Field. The same goes for Crops.
    /// </summary>
    public static readonly Material Soil = new("Soil") { MainTexture = Texture.Soil, MainTextureScale = new Vector2(6f, 6f) };
    public static readonly Material Crops = new("Crops") { MainTexture = Texture.CropRows, MainTextureScale = new Vector2(5f, 5f) };
    public static readonly Material Asphalt = new("Asphalt") { MainTexture = Texture.Asphalt, MainTextureScale = new Vector2(1f, 20f) };
    public static readonly Material Wood = new("Wood") { MainTexture = Texture.Wood };
    public static readonly Material Wall = new("Wall") { Color = new Color(0.93f, 0.88f, 0.78f) };
    public static readonly Material Roof = new("Roof") { Color = new Color(0.62f, 0.2f, 0.16f) };
    public static readonly Material Bark = new("Bark") { Color = new Color(0.4f, 0.28f, 0.18f) };
    public static readonly Material Leaves = new("Leaves") { Color = new Color(0.25f, 0.5f, 0.2f), MainTexture = Texture.Grass };

    /// <summary>
    /// Without a parent, position and scale act as world values. Parts are static unless told
    /// otherwise, so whatever sits on a moving object must pass isStatic: false, as the tractor
    /// does.
    /// </summary>
    public static MeshRenderer Part(string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Transform? parent = null, Quaternion? rotation = null, bool isStatic = true, bool shadow = false)
    {
        var go = new GameObject(name);
        // The parent is set before the local values, which are then read in the parent's space.
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.SharedMaterial = material;
        mr.IsStatic = isStatic;
        mr.CastShadows = shadow;
        return mr;
    }

    public static void House(Vector3 at, float yaw, Color? wall = null)
    {
        var root = new GameObject("House").Transform;
        root.Position = at;
        root.Rotation = Rotation.Euler(0f, yaw, 0f);
        var body = Part("Walls", PrimitiveShape.Box, Wall, new Vector3(0, 1.5f, 0), new Vector3(6, 3, 8), root, shadow: true);
        // The tint goes through this renderer's Material. Setting it on Wall would recolor the
        // houses that keep the default.
        if (wall is { } c) body.Material.Color = c;
        // A square section turned 45 degrees makes the gable: 4.6 wide gives a half diagonal of
        // about 3.25, so the ridge is near 6.35 and the eaves pass the walls (3 to each side) by
        // about 0.25.
        Part("Roof", PrimitiveShape.Box, Roof, new Vector3(0, 3.1f, 0), new Vector3(4.6f, 4.6f, 8.4f), root, Rotation.Euler(0, 0, 45));
        Part("Door", PrimitiveShape.Box, Wood, new Vector3(0, 1f, -4.02f), new Vector3(1.2f, 2f, 0.1f), root);
        // Spans heights 4 to 6. RenderTestScene.Chimney repeats this x and z to place its smoke,
        // so move both together.
        Part("Chimney", PrimitiveShape.Box, Roof, new Vector3(1.6f, 5f, 2f), new Vector3(0.7f, 2f, 0.7f), root);
    }

    public static void Tree(Vector3 at, float size)
    {
        var root = new GameObject("Tree").Transform;
        root.Position = at;
        // Offsets and scales are both multiplied by size, so the tree grows from its base at the
        // given point and the crown stays on the trunk.
        Part("Trunk", PrimitiveShape.Cylinder, Bark, new Vector3(0, 1.2f * size, 0), new Vector3(0.4f, 1.2f, 0.4f) * size, root);
        Part("Crown", PrimitiveShape.Sphere, Leaves, new Vector3(0, 3.3f * size, 0), new Vector3(3f, 3.4f, 3f) * size, root, shadow: true);
    }

    public static void Pine(Vector3 at, float size)
    {
        var root = new GameObject("Pine").Transform;
        root.Position = at;
        Part("Trunk", PrimitiveShape.Cylinder, Bark, new Vector3(0, 0.8f * size, 0), new Vector3(0.35f, 0.8f, 0.35f) * size, root);
        Part("Needles", PrimitiveShape.Cone, Leaves, new Vector3(0, 3.2f * size, 0), new Vector3(2.6f, 4.4f, 2.6f) * size, root, shadow: true);
    }

    /// <summary>Posts every 3 m from <paramref name="from"/> to <paramref name="to"/> with two rails between them.</summary>
    public static int Fence(Vector3 from, Vector3 to)
    {
        var root = new GameObject("Fence").Transform;
        var d = to - from;
        var length = d.Length();
        // Counts spans, not posts, rounding down with at least one. A 23 m fence gives 7 spans, so
        // 8 posts about 3.29 m apart, and returns 10 with the rails.
        var posts = Math.Max(1, (int)(length / 3f));
        // The two ends must differ: a zero vector has no direction, and normalizing it gives NaN
        // positions.
        var dir = Vector3.Normalize(d);
        var rot = Rotation.LookRotation(dir);
        var parts = 0;
        for (var i = 0; i <= posts; i++)
        {
            var p = from + dir * (length * i / posts);
            Part("Post", PrimitiveShape.Box, Wood, p + new Vector3(0, 0.6f, 0), new Vector3(0.15f, 1.2f, 0.15f), root, rot);
            parts++;
        }

        var mid = (from + to) * 0.5f;
        Part("Rail", PrimitiveShape.Box, Wood, mid + new Vector3(0, 0.5f, 0), new Vector3(0.06f, 0.12f, length), root, rot);
        Part("Rail", PrimitiveShape.Box, Wood, mid + new Vector3(0, 0.95f, 0), new Vector3(0.06f, 0.12f, length), root, rot);
        return parts + 2;
    }

    public static void Field(Vector3 center, Vector2 size, Material material)
    {
        // Raised by half its thickness, so the slab rests on the ground with its top 0.04 above
        // it.
        var mr = Part("Field", PrimitiveShape.Box, material, center + new Vector3(0, 0.02f, 0), new Vector3(size.X, 0.04f, size.Y));
        // One texture repeat per 8 units whatever the patch size: 22 by 30 gives 2.75 by 3.75.
        mr.Material.MainTextureScale = size / 8f;
    }

    public static void Sun(Vector3 direction)
    {
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = direction;
        sun.Intensity = 0.95f;
    }

    public static Camera Camera(Vector3 position, Vector3 lookAt, float far = 600f)
    {
        // The name is qualified because in an expression here plain Camera means this method, not
        // the type.
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = far;
        return cam;
    }
}
