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

    public WallSegment Segment
    {
        get
        {
            if (!placed) Place();
            return new WallSegment(start, end);
        }
    }

    protected override void Start()
    {
        if (!placed) Place();
    }

    public Vector3 GetNearestPoint(Vector3 pos) => Segment.NearestPoint(pos);

    public float GetSqrDistanceTo(Vector3 pos) => Segment.SqrDistanceTo(pos);

    public float GetSqrDistanceTo(Transform other) => GetSqrDistanceTo(other.Position);

    private void Place()
    {
        placed = true;
        var heading = Transform.EulerAngles.Y;
        var segment = WallSegment.FromPose(Transform.Position, heading, Transform.LocalScale.X);
        wallAngleR = -heading * WallSegment.DegToRad;
        wallLength = Transform.LocalScale.X;
        start = segment.Start;
        end = segment.End;
    }
}
