/*
 * Answers ray and sphere-overlap queries by treating registered volumes as spheres centred on
 * their transforms. Add and Remove only change the master list and mark the split stale; the next
 * query runs Sort, which divides the volumes by radius and invalidates the index. Overlaps then
 * take small candidates from the index and test them exactly, while rays walk both lists directly.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Rays and sphere overlaps against the live <see cref="ProbeVolume"/>s. Overlaps go through a
/// spatial index; volumes larger than a cell (ground, buildings) are always tested.
/// </summary>
public sealed class ProbeWorld : EngineSystem, IRayProbe, IOverlapQuery
{
    public const float CellSize = 8f;

    private readonly List<ProbeVolume> all = [];
    /// <summary>
    /// The index is built over this very list, so Sort must refill it in place; the numbers in
    /// found are positions in it.
    /// </summary>
    private readonly List<ProbeVolume?> small = [];
    private readonly List<ProbeVolume> large = [];
    private long sortedFrame = -1;
    private bool dirty = true;
    private readonly List<int> found = new(64);
    private readonly NeighbourIndex<ProbeVolume> index;
    private float largestSmall;

    public ProbeWorld()
    {
        index = new NeighbourIndex<ProbeVolume>(small, CellSize, slack: 2f);
    }

    public void Add(ProbeVolume v)
    {
        // A volume listed twice would be reported twice by one query.
        if (all.Contains(v)) return;
        all.Add(v);
        dirty = true;
    }

    /// <summary>
    /// The |= keeps an earlier stale mark when the volume was not in the list.
    /// </summary>
    public void Remove(ProbeVolume v) => dirty |= all.Remove(v);

    // Radii may change after a volume is enabled, so the split into small and large is redone each frame.
    private void Sort()
    {
        var frame = Host.Clock.FrameCount;
        if (!dirty && frame == sortedFrame) return;
        dirty = false;
        sortedFrame = frame;
        small.Clear();
        large.Clear();
        largestSmall = 0f;
        foreach (var v in all)
        {
            if (v.radius > CellSize) large.Add(v);
            else
            {
                small.Add(v);
                largestSmall = MathF.Max(largestSmall, v.radius);
            }
        }

        index.Invalidate();
    }

    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Transform> results)
    {
        results.Clear();
        Sort();
        // The search is widened by the largest small radius because a volume can touch from a
        // centre outside the query. With radius 1 and a volume of radius 3, a centre 3.5 away
        // still touches, since the reach is 4.
        index.Query(center, radius + largestSmall, found);
        for (var k = 0; k < found.Count; k++) AddIfTouching(small[found[k]]!, center, radius, layerMask, results);
        for (var k = 0; k < large.Count; k++) AddIfTouching(large[k], center, radius, layerMask, results);
    }

    /// <summary>
    /// Hits come in list order, small volumes before large, not by distance, and testing stops once
    /// the span is full. A near-zero direction returns 0 because it cannot be normalized.
    /// </summary>
    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RayHit> hits)
    {
        if (hits.Length == 0 || direction.LengthSquared() < 1e-12f) return 0;
        Sort();
        var dir = Vector3.Normalize(direction);
        var count = 0;
        count = CastList(small, origin, dir, maxDistance, layerMask, hits, count);
        for (var k = 0; k < large.Count && count < hits.Length; k++)
            count = TryHit(large[k], origin, dir, maxDistance, layerMask, hits, count);
        return count;
    }

    private static int CastList(List<ProbeVolume?> list, Vector3 origin, Vector3 dir, float maxDistance, int mask, Span<RayHit> hits, int count)
    {
        for (var k = 0; k < list.Count && count < hits.Length; k++)
            count = TryHit(list[k]!, origin, dir, maxDistance, mask, hits, count);
        return count;
    }

    private static int TryHit(ProbeVolume v, Vector3 origin, Vector3 dir, float maxDistance, int mask, Span<RayHit> hits, int count)
    {
        if ((mask & (1 << v.GameObject.Layer)) == 0) return count;
        var c = v.Transform.Position;
        var oc = origin - c;
        var b = Vector3.Dot(oc, dir);
        var cc = oc.LengthSquared() - v.radius * v.radius;
        // A ray starting inside a collider does not hit it, as with physics rays.
        if (cc <= 0f) return count;
        var disc = b * b - cc;
        if (disc < 0f) return count;
        // Nearer root of the ray-sphere equation, valid because dir has unit length. From the
        // origin along +z to a sphere of radius 2 at z = 10: b = -10, cc = 96, disc = 4, so t = 8.
        // A sphere behind the origin gives a negative t.
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return count;
        var point = origin + dir * t;
        hits[count] = new RayHit(point, Vector3.Normalize(point - c), t, v.Transform);
        return count + 1;
    }

    private static void AddIfTouching(ProbeVolume v, Vector3 center, float radius, int mask, List<Transform> results)
    {
        if ((mask & (1 << v.GameObject.Layer)) == 0) return;
        var reach = radius + v.radius;
        if (Vector3.DistanceSquared(v.Transform.Position, center) <= reach * reach) results.Add(v.Transform);
    }
}
