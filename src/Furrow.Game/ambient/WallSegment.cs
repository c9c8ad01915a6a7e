using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>A straight wall from <see cref="Start"/> to <see cref="End"/>.</summary>
public readonly record struct WallSegment(Vector3 Start, Vector3 End)
{
    /// <summary>Degrees to radians as the wall set-up has always used it.</summary>
    public const float DegToRad = 0.017453292f;

    /// <summary>The segment along an object's local x axis: centre, heading about the vertical axis, length.</summary>
    public static WallSegment FromPose(Vector3 center, float headingDegrees, float length)
    {
        var angle = -headingDegrees * DegToRad;
        var half = new Vector3(length / 2f * MathF.Cos(angle), 0f, length / 2f * MathF.Sin(angle));
        return new WallSegment(center + half, center - half);
    }

    public Vector3 NearestPoint(Vector3 pos)
    {
        var ab = End - Start;
        var len = ab.Length();
        if (!(len > 0f)) return Start;
        var s = Vector3.Dot(ab / len, pos - Start) / len;
        if (s < 0f) return Start;
        if (s > 1f) return End;
        return Start + s * ab;
    }

    public float SqrDistanceTo(Vector3 pos) => Vector3.DistanceSquared(pos, NearestPoint(pos));
}
