using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.UI;

namespace Furrow.Rendering;

/// <summary>
/// Collects this frame's visible dynamic objects into groups of one shape and look, with their
/// matrices in reused arrays (no allocation once the arrays have grown).
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<InstanceKey, Group> groups = [];
    private readonly List<Group> active = [];

    public IReadOnlyList<Group> Active => active;

    public int Visible { get; private set; }

    /// <param name="eye">Models farther than <paramref name="coarseDistance"/> and <paramref name="farDistance"/> from it draw their coarser levels.</param>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 eye, float coarseDistance, float farDistance)
    {
        foreach (var g in active) g.Count = 0;
        active.Clear();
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
        var key = new InstanceKey(r.Shape, mesh, mat.MainTexture, mat.Unlit, mat.Color.A, mat.MainTextureScale, mat.MainTextureOffset, mat.Sway);
        if (!groups.TryGetValue(key, out var g))
        {
            g = new Group(key);
            groups[key] = g;
        }

        if (g.Count == 0) active.Add(g);
        g.Add(r.WorldMatrix, mat.Color);
        Visible++;
    }

    internal sealed class Group(InstanceKey key)
    {
        // Most of the hundreds of groups (one per model level and look) hold a few objects; the
        // busy ones grow in their first frames and keep their size.
        private const int InitialCapacity = 8;

        public InstanceKey Key { get; } = key;

        /// <summary>Mirrored, transposed matrices with the colour in the bottom row (see the instanced shader).</summary>
        public Matrix4x4[] Instances { get; private set; } = new Matrix4x4[InitialCapacity];

        /// <summary>The same objects' plain matrices and colours, for the one-call-per-object path.</summary>
        public Matrix4x4[] Plain { get; private set; } = new Matrix4x4[InitialCapacity];

        public Color[] Colors { get; private set; } = new Color[InitialCapacity];

        public int Count { get; set; }

        public void Add(in Matrix4x4 world, Color color)
        {
            if (Count == Instances.Length)
            {
                var n = Count * 2;
                Instances = Resize(Instances, n);
                Plain = Resize(Plain, n);
                var c = new Color[n];
                Array.Copy(Colors, c, Count);
                Colors = c;
            }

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
