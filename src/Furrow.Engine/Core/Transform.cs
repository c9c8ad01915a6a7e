/*
 * Keeps a pose relative to the parent and computes world values on each read by walking up the
 * parent links, so no world pose is stored. World setters convert into the parent's space and end
 * in the local setters, which raise localVersion; Version adds those counters up the chain. Each
 * link is held twice, as parent and as an entry in the parent's children, and both sides must
 * change together. SetParent does that with its checks, scene move and activation, while the
 * internal link helpers near the end skip them.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent; children in sibling order.</summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    [NonSerialized] private Transform? parent;
    [NonSerialized] internal readonly List<Transform> children = [];

    /// <summary>Bumped on every change to this transform or an ancestor; renderers and physics cache against it.</summary>
    [NonSerialized] private int localVersion;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    /// <summary>
    /// This is the live list, so reparenting or destroying a child inside a foreach over it makes
    /// the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so parenting them later (in play) does not grow the list.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>Sum of this and every ancestor's change counters: changes when the world pose may have changed.</summary>
    public int Version
    {
        get
        {
            // With counters of 3 here and 5 on the parent this gives 8; moving the parent makes it
            // 9 without touching this object, so moving a parent costs nothing per child.
            var v = 0;
            for (var t = this; t is not null; t = t.parent) v += t.localVersion;
            return v;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalizing on every write keeps products of many small turns from drifting off unit
            // length, which would add scale to the points they rotate.
            localRotation = Quaternion.Normalize(value);
            localVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localVersion++;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        // Goes through the LocalRotation property rather than the field, so the change is
        // normalized and counted.
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        // The world point is taken back through all ancestors first, since only a position in the
        // parent's space can be stored.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        // Solves parent * local = value for local, hence the inverse on the left; quaternion
        // products do not commute, so the order matters.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring the shear that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector world matrix (scale, rotation, translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost factor acts first: scale, then rotation, then
            // translation, and the parent's matrix last. This order matches TransformPoint.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Example with no parent or rotation: local x 2, scale 2 and position 1 give 2 * 2 + 1 =
        // 5.
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order: the ancestors first, then this translation,
        // rotation and scale. In the same example, world x 5 gives (5 - 1) / 2 = 2.
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        return SafeDivide(Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)), localScale);
    }

    /// <summary>
    /// Only rotation applies, so the length is kept whatever the scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Mathematics.Rotation.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeToSelf) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Mathematics.Rotation.AngleAxis(degrees, axis);
        // The offset from the point is swung and added back; the object then turns by the same q,
        // so it keeps the same side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Mathematics.Rotation.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null)
        {
            // IsChildOf counts a transform as its own child, so this also rejects parenting to
            // itself. A cycle would make every walk up the parents endless.
            if (newParent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
            if (newParent.GameObject.IsPrefab != GameObject.IsPrefab)
                throw new InvalidOperationException($"Cannot parent '{Name}' under '{newParent.Name}': templates and scene objects do not mix.");
        }

        // Activity and world pose depend on the parent chain, so they must be read before the
        // links change.
        var wasActive = GameObject.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (newParent is not null && GameObject.Scene != newParent.GameObject.Scene)
            GameObject.SetSceneRecursive(newParent.GameObject.Scene);
        if (worldPositionStays)
        {
            // These setters now work against the new parent, turning the saved world values into
            // new local ones.
            Position = pos;
            Rotation = rot;
            // A world scale of 2 under a parent of scale 4 becomes a local scale of 0.5.
            if (newParent is not null) LocalScale = SafeDivide(scale, newParent.LossyScale);
            else LocalScale = scale;
        }

        // Needed when the local values are kept: no setter ran, yet the world pose may differ
        // under the new parent.
        localVersion++;
        var nowActive = GameObject.ActiveInHierarchy;
        // Activation is passed on only if the move really changed it, for example from an active
        // parent to an inactive one, and only for objects in a world.
        if (wasActive != nowActive && GameObject.World is not null) GameObject.PropagateActivation(nowActive);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }

        return false;
    }

    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        var list = parent.children;
        list.Remove(this);
        // The list is already one shorter here, so Count is a valid index that appends. Among
        // three children, int.MaxValue clamps to 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        // Counts the new order as a change of the parent, which also shows in the Version of its
        // descendants.
        parent.localVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child with the given name, or a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Walks the path in place: called every frame by some behaviours, so it must not allocate.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            // For "a/b" the first pass looks for "a" and leaves "b"; the second finds no slash and
            // returns its match. Among siblings of equal name only the first is followed, even if
            // the rest of the path exists under another.
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (part.Equals(c.Name, StringComparison.Ordinal))
                {
                    next = c;
                    break;
                }
            }

            if (next is null) return null;
            if (slash < 0) return next;
            t = next;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// One half of unlinking; World.DestroyObject calls it on the parent and then ClearParentLink
    /// on the child.
    /// </summary>
    internal void RemoveChildLink(Transform child) => children.Remove(child);

    internal void ClearParentLink() => parent = null;

    /// <summary>
    /// Writes the fields directly, so three values cost one version step; parent and children stay
    /// as they are.
    /// </summary>
    internal void SetLocalsFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        localVersion++;
    }

    /// <summary>
    /// Sets both sides of the link and nothing more: no cycle check, no removal from a former
    /// parent, no scene move, version step or activation.
    /// </summary>
    internal void AttachToParentRaw(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    /// <summary>
    /// An axis scaled to nearly zero has no inverse; it yields 0 instead of infinity or NaN, which
    /// would spread into stored positions and scales.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 0 : v.X / s.X,
        MathF.Abs(s.Y) < 1e-12f ? 0 : v.Y / s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 0 : v.Z / s.Z);
}
