using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>
/// The physics of one game: colliders, rigid bodies, the broad phase, the contact solver and the
/// enter/stay/exit bookkeeping. Its fixed step integrates bodies, resolves solid contacts and then
/// delivers trigger and collision events. Static colliders are indexed once and re-indexed when
/// their transform version changes; one that keeps moving is treated as moving from then on.
/// Queries between steps see the shapes as of the last step (plus colliders added since).
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Cell edge of the broad-phase grid in metres.</summary>
    public const float CellSize = 4f;

    // Shapes covering more cells than this are tested against everything instead of being gridded.
    private const long LargeShapeCells = 512;

    // Made with the world: a lambda's delegate is made the first time its line runs, which for a
    // removal is in play.
    private readonly Action<Collider, int> setSlot = static (x, s) => x.slot = s;
    private readonly Action<Collider, int> setListSlot = static (x, s) => x.listSlot = s;
    private readonly Action<Rigidbody, int> setBodySlot = static (x, s) => x.slot = s;
    private readonly List<Collider> all = [];
    private readonly List<Collider> statics = [];
    private readonly List<Collider> dynamics = [];
    private readonly List<Collider> largeStatics = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly SpatialHash staticHash = new(CellSize, 8192);
    private readonly SpatialHash dynamicHash = new(CellSize, 1024);
    private readonly int[] layerCollisions = new int[32];
    private int nextId;
    private int queryStamp;
    private bool attachmentsDirty;
    private bool staticIndexDirty;
    private bool dynamicIndexDirty;
    private Vector3 indexedMin;
    private Vector3 indexedMax;
    private Vector3 staticMin = new(float.MaxValue);
    private Vector3 staticMax = new(float.MinValue);

    public PhysicsWorld()
    {
        Array.Fill(layerCollisions, -1);
    }

    public override int Order => -100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Velocity passes of the contact solver per step.</summary>
    public int SolverIterations { get; set; } = 8;

    /// <summary>Upper bound of substeps a step splits into when a body moves far relative to its size.</summary>
    public int MaxSubsteps { get; set; } = 4;

    public int ColliderCount => all.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Touching pairs being tracked (triggers and solids).</summary>
    public int PairCount => pairs.Count;

    internal bool AttachmentsDirty => attachmentsDirty;

    public static PhysicsWorld ForCurrentHost() => GameHost.Current.GetSystem<PhysicsWorld>();

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1 << layerB);
            layerCollisions[layerB] &= ~(1 << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1 << layerB;
            layerCollisions[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollisions[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>Brings the broad phase up to date with every transform now (normally done each step).</summary>
    public void SyncTransforms() => Sync(checkMoves: true);

    internal void Register(Collider c)
    {
        if (c.world == this && c.slot >= 0) return;
        c.world = this;
        c.id = ++nextId;
        c.slot = all.Count;
        c.shapeTransformVersion = int.MinValue;
        c.movedSyncs = 0;
        all.Add(c);
        attachmentsDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this || c.slot < 0) return;
        RemoveAt(all, c.slot, setSlot);
        c.slot = -1;
        if (c.listSlot >= 0)
        {
            if (c.inDynamicList)
            {
                // The dynamic grid holds list slots; a query before the next step must not read a moved one.
                RemoveAt(dynamics, c.listSlot, setListSlot);
                dynamicIndexDirty = true;
            }
            else
            {
                RemoveAt(statics, c.listSlot, setListSlot);
                staticIndexDirty = true;
            }
        }

        c.listSlot = -1;
        EndPairsOf(c);
        c.world = null;
        c.body = null;
    }

    internal void Register(Rigidbody b)
    {
        if (b.world == this && b.slot >= 0) return;
        b.world = this;
        b.slot = bodies.Count;
        bodies.Add(b);
        b.position = b.Transform.Position;
        b.rotation = b.Transform.Rotation;
        attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.world != this || b.slot < 0) return;
        RemoveAt(bodies, b.slot, setBodySlot);
        b.slot = -1;
        b.world = null;
        attachmentsDirty = true;
    }

    internal void MarkStructureDirty()
    {
        staticIndexDirty = true;
        attachmentsDirty = true;
    }

    private void Sync(bool checkMoves)
    {
        if (attachmentsDirty) RefreshAttachments();
        if (checkMoves) DetectStaticMoves();
        if (staticIndexDirty) RebuildStaticIndex();
        RebuildDynamicIndex();
    }

    private void SyncForQuery()
    {
        if (attachmentsDirty || staticIndexDirty) Sync(checkMoves: false);
        else if (dynamicIndexDirty) RebuildDynamicIndex();
    }

    private void RefreshAttachments()
    {
        attachmentsDirty = false;
        staticIndexDirty = true;
        statics.Clear();
        dynamics.Clear();
        foreach (var c in all)
        {
            c.body = FindBody(c);
            c.inDynamicList = c.body is not null || c.promoted;
            var list = c.inDynamicList ? dynamics : statics;
            c.listSlot = list.Count;
            list.Add(c);
        }

        foreach (var b in bodies) b.position = b.Transform.Position;
        foreach (var b in bodies) b.rotation = b.Transform.Rotation;
        foreach (var b in bodies) ComputeInertia(b);
    }

    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody b && b.world == this && b.slot >= 0) return b;
            }
        }

        return null;
    }

    private void ComputeInertia(Rigidbody b)
    {
        var inv = Quaternion.Conjugate(b.rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in dynamics)
        {
            if (c.body != b || c.IsTrigger) continue;
            c.shapeTransformVersion = int.MinValue;
            c.RefreshShape();
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? c.shape.Min.X : c.shape.Max.X, (i & 2) == 0 ? c.shape.Min.Y : c.shape.Max.Y, (i & 4) == 0 ? c.shape.Min.Z : c.shape.Max.Z);
                var local = Vector3.Transform(corner - b.position, inv);
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        b.SetInertiaFromSize(min.X <= max.X ? max - min : Vector3.One);
    }

    private void DetectStaticMoves()
    {
        for (var i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            if (!c.RefreshShape())
            {
                c.movedSyncs = 0;
                continue;
            }

            staticIndexDirty = true;
            if (c.shapeTransformVersion != int.MinValue && ++c.movedSyncs >= 3)
            {
                // Moves step after step: stop re-indexing the whole static grid for it.
                c.promoted = true;
                RemoveAt(statics, c.listSlot, setListSlot);
                c.inDynamicList = true;
                c.listSlot = dynamics.Count;
                dynamics.Add(c);
            }
        }
    }

    private void RebuildStaticIndex()
    {
        staticIndexDirty = false;
        staticHash.Clear();
        largeStatics.Clear();
        staticMin = new Vector3(float.MaxValue);
        staticMax = new Vector3(float.MinValue);
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            c.RefreshShape();
            staticMin = Vector3.Min(staticMin, c.shape.Min);
            staticMax = Vector3.Max(staticMax, c.shape.Max);
            if (staticHash.CellsCovered(c.shape.Min, c.shape.Max) > LargeShapeCells) largeStatics.Add(c);
            else staticHash.Insert(i, c.shape.Min, c.shape.Max);
        }
    }

    private void RebuildDynamicIndex()
    {
        dynamicIndexDirty = false;
        dynamicHash.Clear();
        var min = staticMin;
        var max = staticMax;
        for (var i = 0; i < dynamics.Count; i++)
        {
            var c = dynamics[i];
            c.RefreshShape();
            min = Vector3.Min(min, c.shape.Min);
            max = Vector3.Max(max, c.shape.Max);
            dynamicHash.Insert(i, c.shape.Min, c.shape.Max);
        }

        indexedMin = min;
        indexedMax = max;
    }

    private bool LayersCollide(int a, int b) => (layerCollisions[a] & (1 << b)) != 0;

    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }

        list.RemoveAt(last);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
