using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Spatial index over a list of components, re-read from their transforms once per physics step
/// or frame. Queries test the members' current positions, and the cells are searched with a slack
/// so members moved earlier in the same step (by at most <see cref="Slack"/>) are still found:
/// the result is the same set, in the same order, as a plain scan of the list.
/// </summary>
public sealed class NeighbourIndex<T> where T : Component
{
    private readonly SpatialHash hash;
    private readonly List<int> candidates = new(64);
    private Vector3[] stored = [];
    private IReadOnlyList<T?> members;
    private long frameStamp = -1;
    private double stepStamp = double.NaN;

    public NeighbourIndex(IReadOnlyList<T?> members, float cellSize, float slack = 1f)
    {
        this.members = members ?? throw new ArgumentNullException(nameof(members));
        if (!(slack >= 0f)) throw new ArgumentOutOfRangeException(nameof(slack), slack, "The slack cannot be negative.");
        Slack = slack;
        hash = new SpatialHash(cellSize, Math.Max(members.Count, 1));
    }

    /// <summary>How far a member may move between refreshes and still be found.</summary>
    public float Slack { get; }

    public IReadOnlyList<T?> Members => members;

    public void SetMembers(IReadOnlyList<T?> list)
    {
        members = list ?? throw new ArgumentNullException(nameof(list));
        Invalidate();
    }

    /// <summary>Forces a re-read on the next query (after teleporting members).</summary>
    public void Invalidate() => frameStamp = -1;

    /// <summary>Re-reads the positions when the clock has moved on since the last read.</summary>
    public void RefreshIfStale()
    {
        var clock = GameHost.Current.Clock;
        var step = clock.InFixedStep ? clock.FixedElapsed : -1.0;
        if (clock.FrameCount == frameStamp && step.Equals(stepStamp)) return;
        frameStamp = clock.FrameCount;
        stepStamp = step;
        Refresh();
    }

    public void Refresh()
    {
        var n = members.Count;
        hash.EnsureCapacity(n);
        if (stored.Length < hash.Capacity) stored = new Vector3[hash.Capacity];
        for (var i = 0; i < hash.Capacity; i++)
        {
            var m = i < n ? members[i] : null;
            if (m == null)
            {
                hash.Remove(i);
                continue;
            }

            stored[i] = m.Transform.Position;
            hash.Set(i, stored[i]);
        }
    }

    /// <summary>
    /// Indices, ascending, of members that may lie within <paramref name="radius"/>: every member
    /// that does is in the list, and callers that test the distance themselves can use it as it is.
    /// </summary>
    public List<int> Candidates(Vector3 center, float radius, List<int> results)
    {
        RefreshIfStale();
        var reach = radius + Slack;
        hash.Query(center, reach, candidates, sort: false);
        results.Clear();
        // A member within the radius now was within radius + slack when the positions were read.
        var reach2 = reach * reach;
        for (var k = 0; k < candidates.Count; k++)
        {
            var i = candidates[k];
            if (Vector3.DistanceSquared(stored[i], center) <= reach2) results.Add(i);
        }

        results.Sort();
        return results;
    }

    /// <summary>
    /// Indices of the members within <paramref name="radius"/> of <paramref name="center"/>
    /// (squared distance at most radius²), ascending. The list is reused by the next query.
    /// </summary>
    public List<int> Query(Vector3 center, float radius, List<int> results)
    {
        RefreshIfStale();
        hash.Query(center, radius + Slack, candidates);
        results.Clear();
        var r2 = radius * radius;
        for (var k = 0; k < candidates.Count; k++)
        {
            var i = candidates[k];
            if (i >= members.Count) continue;
            var m = members[i];
            if (m == null) continue;
            if (Vector3.DistanceSquared(m.Transform.Position, center) <= r2) results.Add(i);
        }

        return results;
    }

    /// <summary>The same answer by walking the whole list, kept for checks and benchmarks.</summary>
    public List<int> Scan(Vector3 center, float radius, List<int> results)
    {
        results.Clear();
        var r2 = radius * radius;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m == null) continue;
            if (Vector3.DistanceSquared(m.Transform.Position, center) <= r2) results.Add(i);
        }

        return results;
    }
}
