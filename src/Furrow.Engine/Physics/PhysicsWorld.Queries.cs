/*
 * Answers ray casts and sphere overlaps against the colliders held in the static grid, the dynamic
 * grid and the list of statics too large to grid. A query first calls SyncForQuery, then takes a
 * fresh queryStamp and hands a struct visitor to the grids, which call Visit with list positions.
 * The visitor's List must therefore be switched to match the grid being walked. Writing the stamp
 * on a collider keeps one that spans several cells from being tested twice. Pair finding in the
 * step draws on the same counter, so a new query must raise it rather than reuse a value.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Reused by Raycast so that a single cast allocates no array.
    /// </summary>
    private RaycastHit[] singleHit = new RaycastHit[1];

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        // With room for one hit, RaycastNonAlloc keeps just the nearest.
        var n = RaycastNonAlloc(origin, direction, singleHit, maxDistance, layerMask, triggers);
        hit = n > 0 ? singleHit[0] : default;
        // Clears the buffer so that it does not keep the hit collider reachable after the call.
        singleHit[0] = default;
        return n > 0;
    }

    /// <summary>
    /// The nearest hits (one per collider) into <paramref name="results"/>, nearest first; returns how many.
    /// At most <c>results.Length</c> are kept.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        var len2 = direction.LengthSquared();
        // NaN compares false with everything, so it needs its own test here and for maxDistance
        // below.
        if (len2 < 1e-12f || float.IsNaN(len2)) throw new ArgumentException("A ray needs a non-zero direction.", nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length cannot be negative.");
        // With a unit direction, the ray parameter t is also the distance in world units.
        var dir = direction / MathF.Sqrt(len2);
        SyncForQuery();
        var q = new RayQuery(this, origin, dir, maxDistance, layerMask, triggers, results, ++queryStamp);
        // Large statics are in no grid cell, so they are tested one by one. Going first, their
        // hits can also end the walk below sooner.
        for (var i = 0; i < largeStatics.Count; i++) q.Test(largeStatics[i]);

        // Walk only the part of the ray inside the indexed space.
        if (!ClipToBox(origin, dir, indexedMin, indexedMax, maxDistance, out var t0, out var t1)) return q.Count;
        var cell = CellSize;
        var p = origin + dir * t0;
        int x = staticHash.CellOf(p.X), y = staticHash.CellOf(p.Y), z = staticHash.CellOf(p.Z);
        int sx = Math.Sign(dir.X), sy = Math.Sign(dir.Y), sz = Math.Sign(dir.Z);
        // Ray distance between two cell borders on an axis: with 4 m cells and dir.X = 0.5 it is
        // 8. An axis the ray does not move along gets infinity, so its border is not chosen as the
        // next one while another axis has a finite one.
        var tdx = sx != 0 ? cell / MathF.Abs(dir.X) : float.PositiveInfinity;
        var tdy = sy != 0 ? cell / MathF.Abs(dir.Y) : float.PositiveInfinity;
        var tdz = sz != 0 ? cell / MathF.Abs(dir.Z) : float.PositiveInfinity;
        // Ray distance to the first border on each axis. From p.X = 5 in the cell 4..8 with t0 =
        // 0, dir.X = 0.5 reaches 8 after 6 units, and dir.X = -0.5 reaches 4 after 2.
        var tx = sx != 0 ? t0 + ((sx > 0 ? (x + 1) * cell : x * cell) - p.X) / dir.X : float.PositiveInfinity;
        var ty = sy != 0 ? t0 + ((sy > 0 ? (y + 1) * cell : y * cell) - p.Y) / dir.Y : float.PositiveInfinity;
        var tz = sz != 0 ? t0 + ((sz > 0 ? (z + 1) * cell : z * cell) - p.Z) / dir.Z : float.PositiveInfinity;
        // The guard bounds the walk at 100,000 cells whatever the distances come to.
        for (var guard = 0; guard < 100_000; guard++)
        {
            q.List = statics;
            staticHash.VisitCell(x, y, z, ref q);
            q.List = dynamics;
            dynamicHash.VisitCell(x, y, z, ref q);
            // Distance at which the ray leaves this cell. A collider found here may be hit farther
            // on, in a later cell, so a full result list ends the walk only once its farthest hit
            // is no farther than this exit.
            var exit = MathF.Min(tx, MathF.Min(ty, tz));
            if (exit > t1 || q.Settled(exit)) break;
            // Steps over the nearest border; ties go to x, then y, so a ray through a corner
            // visits the cells between with no length inside them.
            if (tx <= ty && tx <= tz)
            {
                x += sx;
                tx += tdx;
            }
            else if (ty <= tz)
            {
                y += sy;
                ty += tdy;
            }
            else
            {
                z += sz;
                tz += tdz;
            }
        }

        return q.Count;
    }

    /// <summary>Colliders touching the sphere into <paramref name="results"/>; returns how many (at most its length).</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (float.IsNaN(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere radius cannot be negative.");
        SyncForQuery();
        // An empty results array needs no early return: Full is true from the start and the count
        // stays 0.
        var q = new SphereQuery(this, center, radius, layerMask, triggers, results, ++queryStamp);
        var r = new Vector3(radius);
        for (var i = 0; i < largeStatics.Count && !q.Full; i++) q.Test(largeStatics[i]);
        q.List = statics;
        // The grid is asked for the sphere's bounding box; the exact test is made in
        // SphereQuery.Test.
        staticHash.Query(center - r, center + r, ref q);
        q.List = dynamics;
        dynamicHash.Query(center - r, center + r, ref q);
        return q.Count;
    }

    /// <summary>Every enabled solid collider without a rigid body (what the navigation grid is baked from).</summary>
    public void CollectStaticSolids(List<Collider> results)
    {
        // Only c.body has to be current here, so the grids are not rebuilt; RefreshAttachments
        // leaves staticIndexDirty set for the next sync.
        if (attachmentsDirty) RefreshAttachments();
        foreach (var c in all)
        {
            // Tests the body and not the list, so a promoted collider without a body still counts.
            // Results are appended to what the list holds.
            if (c.body is null && !c.IsTrigger) results.Add(c);
        }
    }

    /// <summary>
    /// A layer is a bit position: layer 3 passes when the mask contains 8.
    /// </summary>
    private static bool Passes(Collider c, int layerMask, QueryTriggers triggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    /// <summary>
    /// Narrows the range 0..maxDistance by the span in which the ray lies between the box's two
    /// planes on each axis, and fails once the range is empty. With o.X = -10, d.X = 1 and a box
    /// from 0 to 20, x leaves 10..30. An origin inside the box keeps t0 at 0.
    /// </summary>
    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to these planes has no usable crossing, so its origin alone decides.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < min[i] || o[i] > max[i]) return false;
                continue;
            }

            var inv = 1f / d[i];
            var a = (min[i] - o[i]) * inv;
            var b = (max[i] - o[i]) * inv;
            // A ray with a negative direction meets the max plane first.
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }

        return true;
    }

    /// <summary>
    /// Keeps results[0..Count) sorted by distance. It is a mutable struct, so it must be passed by
    /// ref or the count is lost with the copy.
    /// </summary>
    private struct RayQuery : ICellVisitor
    {
        private readonly Vector3 origin;
        private readonly Vector3 dir;
        private readonly float maxDistance;
        private readonly int mask;
        private readonly QueryTriggers triggers;
        private readonly RaycastHit[] results;
        private readonly int stamp;
        public List<Collider> List;
        public int Count;

        public RayQuery(PhysicsWorld world, Vector3 origin, Vector3 dir, float maxDistance, int mask, QueryTriggers triggers, RaycastHit[] results, int stamp)
        {
            this.origin = origin;
            this.dir = dir;
            this.maxDistance = maxDistance;
            this.mask = mask;
            this.triggers = triggers;
            this.results = results;
            this.stamp = stamp;
            List = world.statics;
            Count = 0;
        }

        /// <summary>No later cell can improve the kept hits.</summary>
        public readonly bool Settled(float nextCellStart) => Count == results.Length && results[Count - 1].Distance <= nextCellStart;

        public void Visit(int item) => Test(List[item]);

        public void Test(Collider c)
        {
            if (c.queryStamp == stamp) return;
            // Stamped before the filters, so a rejected collider is not tested again from another
            // cell.
            c.queryStamp = stamp;
            if (!Passes(c, mask, triggers)) return;
            if (!Narrowphase.Raycast(in c.shape, origin, dir, maxDistance, out var t, out var n)) return;
            if (Count == results.Length && results[Count - 1].Distance <= t) return;
            // Insert in distance order, dropping the farthest when full.
            var i = Count < results.Length ? Count++ : Count - 1;
            // With 2, 5, 9 in a full array of three and t = 4, the 5 moves over the 9 and the new
            // hit lands between: 2, 4, 5. Equal distances keep the earlier find first.
            while (i > 0 && results[i - 1].Distance > t)
            {
                results[i] = results[i - 1];
                i--;
            }

            results[i] = new RaycastHit { Point = origin + dir * t, Normal = n, Distance = t, Collider = c };
        }
    }

    /// <summary>
    /// Collects in visiting order, not by distance, so when the array fills up that order decides
    /// which colliders are reported.
    /// </summary>
    private struct SphereQuery : ICellVisitor
    {
        private readonly Vector3 center;
        private readonly float radius;
        private readonly int mask;
        private readonly QueryTriggers triggers;
        private readonly Collider[] results;
        private readonly int stamp;
        public List<Collider> List;
        public int Count;

        public SphereQuery(PhysicsWorld world, Vector3 center, float radius, int mask, QueryTriggers triggers, Collider[] results, int stamp)
        {
            this.center = center;
            this.radius = radius;
            this.mask = mask;
            this.triggers = triggers;
            this.results = results;
            this.stamp = stamp;
            List = world.statics;
            Count = 0;
        }

        public readonly bool Full => Count >= results.Length;

        public void Visit(int item) => Test(List[item]);

        public void Test(Collider c)
        {
            // The grid may go on visiting after the array is full, so this check is what stops a
            // write past its end.
            if (Full || c.queryStamp == stamp) return;
            c.queryStamp = stamp;
            if (!Passes(c, mask, triggers)) return;
            if (Narrowphase.OverlapsSphere(in c.shape, center, radius)) results[Count++] = c;
        }
    }
}
