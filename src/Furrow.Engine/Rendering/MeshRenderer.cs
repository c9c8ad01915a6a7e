using System.Numerics;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.Rendering.Modelling;

namespace Furrow.Engine.Rendering;

/// <summary>Draws one primitive shape with the object's transform and a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveShape shape = PrimitiveShape.Box;
    private ModelMesh? mesh;
    private bool isStatic;
    [NonSerialized] private int cachedVersion = int.MinValue;
    [NonSerialized] private Matrix4x4 cachedMatrix;

    public PrimitiveShape Shape
    {
        get => shape;
        set
        {
            if (shape == value) return;
            shape = value;
            world?.StaticChanged(this);
        }
    }

    /// <summary>A built model's mesh, drawn in place of <see cref="Shape"/> when set (shared by every copy).</summary>
    public ModelMesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            world?.StaticChanged(this);
        }
    }

    /// <summary>The box round what is drawn, in the object's own space.</summary>
    public Bounds LocalBounds => mesh?.Bounds ?? PrimitiveMeshes.LocalBounds(shape);

    /// <summary>The triangles drawn at a level of detail (0 full).</summary>
    public MeshData MeshAt(int level) => mesh?.Level(level) ?? PrimitiveMeshes.Get(shape);

    /// <summary>Never moves once its scene is built: the window merges static renderers into a few meshes.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            var w = world;
            w?.Unregister(this);
            isStatic = value;
            w?.Register(this);
        }
    }

    /// <summary>The world matrix (row vectors), recomputed only when the transform changed.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var t = Transform;
            var v = t.Version;
            if (v != cachedVersion)
            {
                cachedMatrix = t.LocalToWorld;
                cachedVersion = v;
            }

            return cachedMatrix;
        }
    }

    /// <summary>A sphere around the shape in world space, for culling.</summary>
    public BoundingSphere WorldSphere
    {
        get
        {
            var m = WorldMatrix;
            var local = LocalBounds;
            var center = Vector3.Transform(local.Center, m);
            var sx = new Vector3(m.M11, m.M12, m.M13).Length();
            var sy = new Vector3(m.M21, m.M22, m.M23).Length();
            var sz = new Vector3(m.M31, m.M32, m.M33).Length();
            var e = local.Extents * new Vector3(sx, sy, sz);
            return new BoundingSphere(center, e.Length());
        }
    }
}
