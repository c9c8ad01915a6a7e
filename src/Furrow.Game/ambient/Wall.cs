using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// A straight wall for the social-force pedestrians: the object's local x axis through its centre,
/// as long as its x scale. The ends are fixed when the wall starts; moving it later does not move them.
/// </summary>
public class Wall : Behaviour
{
    public float wallLength;
    public float wallAngleR;
    public Vector3 start;
    public Vector3 end;
    [NonSerialized] private bool placed;
    [NonSerialized] private WallSegment segment;

    public WallSegment Segment
    {
        get
        {
            if (!placed) Place();
            return segment;
        }
    }

    protected override void Start()
    {
        if (!placed) Place();
    }

    [NonSerialized] private Vector3 unit;
    [NonSerialized] private float length;
    [NonSerialized] private Vector3 ab;

    public Vector3 GetNearestPoint(Vector3 pos) => Segment.NearestPoint(pos);

    /// <summary>The same point as <see cref="GetNearestPoint"/> from values kept since the wall was placed.</summary>
    internal Vector3 NearestPointFast(Vector3 pos)
    {
        if (!placed) Place();
        return Nearest(start, end, ab, unit, length, pos);
    }

    /// <summary>The one nearest-point formula the plain scan and the wall index share, so both pick the same point.</summary>
    internal static Vector3 Nearest(Vector3 start, Vector3 end, Vector3 ab, Vector3 unit, float length, Vector3 pos)
    {
        if (!(length > 0f)) return start;
        var s = Vector3.Dot(unit, pos - start) / length;
        return s < 0f ? start : s > 1f ? end : start + s * ab;
    }

    internal (Vector3 Start, Vector3 End, Vector3 Ab, Vector3 Unit, float Length) Placed
    {
        get
        {
            if (!placed) Place();
            return (start, end, ab, unit, length);
        }
    }

    public float GetSqrDistanceTo(Vector3 pos) => Segment.SqrDistanceTo(pos);

    public float GetSqrDistanceTo(Transform other) => GetSqrDistanceTo(other.Position);

    private void Place()
    {
        placed = true;
        var heading = Transform.EulerAngles.Y;
        var placedSegment = WallSegment.FromPose(Transform.Position, heading, Transform.LocalScale.X);
        wallAngleR = -heading * WallSegment.DegToRad;
        wallLength = Transform.LocalScale.X;
        start = placedSegment.Start;
        end = placedSegment.End;
        segment = placedSegment;
        ab = end - start;
        length = ab.Length();
        unit = length > 0f ? ab / length : Vector3.Zero;
    }
}
