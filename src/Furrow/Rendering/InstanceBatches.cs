using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.UI;

namespace Furrow.Rendering;

/// <summary>
/// Collects this frame's visible dynamic objects into groups of one shape and look, with their
/// matrices in reused arrays (no allocation once the arrays have grown). Groups whose look has not
/// been seen for a while (models that switched level, objects that went away) are taken out and
/// reused for new looks rather than kept for ever.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>Collections a group may go unused before it is recycled.</summary>
    public const int IdleCollections = 30;

    /// <summary>The most a group grows to at once for another group's sake.</summary>
    public const int GrowthCap = 64;

    private readonly Dictionary<InstanceKey, Group> groups = [];
    private readonly List<Group> active = [];
    private readonly Stack<Group> spare = new();
    private readonly List<InstanceKey> idle = [];
    private int frame;
    private int largest;

    /// <summary>Groups kept for looks seen lately.</summary>
    public int GroupCount => groups.Count;

    // The list itself, not an interface: a foreach over it then boxes no enumerator each frame.
    public List<Group> Active => active;

    public int Visible { get; private set; }

    /// <param name="eye">Models farther than <paramref name="coarseDistance"/> and <paramref name="farDistance"/> from it draw their coarser levels.</param>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 eye, float coarseDistance, float farDistance)
    {
        foreach (var g in active) g.Count = 0;
        active.Clear();
        Recycle();
        Visible = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var sphere = r.WorldSphere;
            if (!frustum.Intersects(sphere)) continue;
            MeshData? mesh = null;
            if (r.Mesh is { } model)
            {
                var d = Vector3.Distance(eye, sphere.Center) - sphere.Radius;
                mesh = model.Level(d < coarseDistance ? 0 : d < farDistance ? 1 : 2);
                if (mesh.TriangleCount == 0) continue;
            }

            Add(r, mesh);
        }
    }

    /// <summary>Collects the objects within <paramref name="distance"/> of <paramref name="point"/> across the ground (for the sun's shadow map).</summary>
    public void CollectNear(IReadOnlyList<MeshRenderer> renderers, Vector3 point, float distance)
    {
        foreach (var g in active) g.Count = 0;
        active.Clear();
        Recycle();
        Visible = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var sphere = r.WorldSphere;
            var dx = sphere.Center.X - point.X;
            var dz = sphere.Center.Z - point.Z;
            var reach = distance + sphere.Radius;
            if (dx * dx + dz * dz > reach * reach) continue;
            // A model's coarse level is plenty for the few texels it covers in the shadow map.
            var mesh = r.Mesh?.Level(1);
            if (mesh is { TriangleCount: 0 }) continue;
            Add(r, mesh);
        }
    }

    private void Add(MeshRenderer r, MeshData? mesh)
    {
        var mat = r.SharedMaterial;
        var key = InstanceKey.For(r.Shape, mesh, mat);
        if (!groups.TryGetValue(key, out var g))
        {
            g = spare.Count > 0 ? spare.Pop() : new Group();
            g.Key = key;
            groups[key] = g;
        }

        if (g.Count == 0) active.Add(g);
        g.LastUsed = frame;
        // Recycled groups change looks, so one that outgrows its arrays grows straight to the
        // biggest any group has needed (up to a cap, so a field of crops does not make every busy
        // group that big): the arrays settle after a few frames instead of creeping up.
        if (g.Count == g.Capacity) largest = Math.Max(largest, g.Grow(Math.Max(g.Count * 2, Math.Min(largest, GrowthCap))));
        g.Add(r.WorldMatrix, mat.Color);
        Visible++;
    }

    private void Recycle()
    {
        frame++;
        idle.Clear();
        foreach (var (key, g) in groups)
        {
            if (frame - g.LastUsed > IdleCollections) idle.Add(key);
        }

        foreach (var key in idle)
        {
            groups.Remove(key, out var g);
            spare.Push(g!);
        }
    }

    internal sealed class Group
    {
        // Most of the hundreds of groups (one per model level and look) hold a few objects; the
        // busy ones grow in their first frames and keep their size.
        private const int InitialCapacity = 8;

        public InstanceKey Key { get; set; }

        /// <summary>The collection it was last drawn in.</summary>
        public int LastUsed { get; set; }

        /// <summary>Mirrored, transposed matrices with the colour in the bottom row (see the instanced shader).</summary>
        public Matrix4x4[] Instances { get; private set; } = new Matrix4x4[InitialCapacity];

        /// <summary>The same objects' plain matrices and colours, for the one-call-per-object path.</summary>
        public Matrix4x4[] Plain { get; private set; } = new Matrix4x4[InitialCapacity];

        public Color[] Colors { get; private set; } = new Color[InitialCapacity];

        public int Count { get; set; }

        public int Capacity => Instances.Length;

        /// <summary>Makes room for <paramref name="capacity"/> objects; returns the new capacity.</summary>
        public int Grow(int capacity)
        {
            Instances = Resize(Instances, capacity);
            Plain = Resize(Plain, capacity);
            var c = new Color[capacity];
            Array.Copy(Colors, c, Count);
            Colors = c;
            return capacity;
        }

        public void Add(in Matrix4x4 world, Color color)
        {
            if (Count == Capacity) Grow(Count * 2);

            var m = world * GlSpace.Mirror;
            Plain[Count] = Matrix4x4.Transpose(m);
            m.M14 = color.R;
            m.M24 = color.G;
            m.M34 = color.B;
            Instances[Count] = Matrix4x4.Transpose(m);
            Colors[Count] = color;
            Count++;
        }

        private static Matrix4x4[] Resize(Matrix4x4[] a, int n)
        {
            var b = new Matrix4x4[n];
            Array.Copy(a, b, a.Length);
            return b;
        }
    }
}
