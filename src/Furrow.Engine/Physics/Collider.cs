using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders. A collider is solid or a trigger; it belongs to the
/// nearest rigid body up its hierarchy, or is static when there is none. Disabling or destroying it
/// ends its contacts (exits are delivered); enabling it again starts them afresh.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;

    // NOTE: runtime state owned by the physics world; never copied by Instantiate.
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int id;
    [NonSerialized] internal int slot = -1;
    [NonSerialized] internal int listSlot = -1;
    [NonSerialized] internal bool inDynamicList;
    [NonSerialized] internal WorldShape shape;
    [NonSerialized] internal int shapeTransformVersion = int.MinValue;
    [NonSerialized] internal int shapeConfigVersion = -1;
    [NonSerialized] internal int configVersion;
    [NonSerialized] internal int movedSyncs;
    [NonSerialized] internal bool promoted;
    [NonSerialized] internal int queryStamp;
    [NonSerialized] internal Rigidbody? body;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.MarkStructureDirty();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshaped();
        }
    }

    /// <summary>Coulomb friction coefficient used against other solids (the larger of the two applies).</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
    }

    /// <summary>0 = no bounce, 1 = full bounce.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => world is not null && !world.AttachmentsDirty ? body : GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds of the shape, as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = default(WorldShape);
            BuildShape(ref s);
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = default(WorldShape);
        BuildShape(ref s);
        return Narrowphase.ClosestPoint(in s, point);
    }

    protected override void OnEnable() => PhysicsWorld.ForCurrentHost().Register(this);

    protected override void OnDisable() => world?.Unregister(this);

    protected void Reshaped()
    {
        configVersion++;
        world?.MarkStructureDirty();
    }

    internal void BuildShape(ref WorldShape s)
    {
        var t = Transform;
        BuildShape(ref s, t.Position, t.Rotation, t.LossyScale);
    }

    /// <summary>Refreshes the cached world shape when the transform or settings changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var v = Transform.Version;
        if (v == shapeTransformVersion && configVersion == shapeConfigVersion) return false;
        shapeTransformVersion = v;
        shapeConfigVersion = configVersion;
        BuildShape(ref shape);
        return true;
    }

    internal abstract void BuildShape(ref WorldShape s, Vector3 position, Quaternion rotation, Vector3 scale);
}
