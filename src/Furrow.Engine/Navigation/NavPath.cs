using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>A planned path: corner points from the start to the end, reusable across queries.</summary>
public sealed class NavPath
{
    internal readonly List<Vector3> corners = new(32);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => corners;

    public int CornerCount => corners.Count;

    /// <summary>Copies the corners into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetCorners(Vector3[] buffer)
    {
        var n = Math.Min(buffer.Length, corners.Count);
        for (var i = 0; i < n; i++) buffer[i] = corners[i];
        return n;
    }

    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
