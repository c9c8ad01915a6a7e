using System.Numerics;
using Furrow.Game.Ambient;

namespace Furrow.Game.Content;

/// <summary>
/// The smaller life round the hamlet: a hen yard with the farm dog and a goose pen with its pond
/// south of the cottages, a buggy on a farm track north-west of the wheat paddock, and a walled
/// village square north of the main road where villagers stroll round the fountain.
/// </summary>
public static partial class FarmAmbience
{
    public static readonly Pen[] Pens =
    [
        new(new Vector3(-62f, 0f, -57f), 6f, PenKind.Hens, 9, Dogs: 1),
        new(new Vector3(-44f, 0f, -63f), 6f, PenKind.Geese, 6),
    ];

    public static readonly Vector3 SquareCenter = new(-77f, 0f, 10f);
    public static readonly Vector2 SquareHalf = new(11f, 8f);
    public const float FountainHalf = 1.6f;

    /// <summary>The farm track: a rounded rectangle north-west of the wheat paddock.</summary>
    public static readonly Vector3 TrackCenter = new(-40f, 0f, 64f);
    public static readonly Vector2 TrackHalf = new(12f, 8f);
    public const float TrackCorner = 6f;
    public const float TrackWidth = 4f;

    public static StrollSquare Square()
    {
        var c = SquareCenter;
        var (hx, hz, f) = (SquareHalf.X, SquareHalf.Y, FountainHalf);
        WallSpan[] walls =
        [
            new(c + new Vector3(0f, 0f, -hz), 0f, 2f * hx),
            new(c + new Vector3(0f, 0f, hz), 0f, 2f * hx),
            new(c + new Vector3(-hx, 0f, 0f), 90f, 2f * hz),
            new(c + new Vector3(hx, 0f, 0f), 90f, 2f * hz),
            new(c + new Vector3(0f, 0f, -f), 0f, 2f * f),
            new(c + new Vector3(0f, 0f, f), 0f, 2f * f),
            new(c + new Vector3(-f, 0f, 0f), 90f, 2f * f),
            new(c + new Vector3(f, 0f, 0f), 90f, 2f * f),
        ];
        Vector3[] spots =
        [
            c + new Vector3(-7f, 0f, -4.5f), c + new Vector3(0f, 0f, -5f), c + new Vector3(7f, 0f, -4.5f),
            c + new Vector3(7f, 0f, 4.5f), c + new Vector3(0f, 0f, 5f), c + new Vector3(-7f, 0f, 4.5f),
            c + new Vector3(-4.5f, 0f, 0f), c + new Vector3(4.5f, 0f, 0f),
        ];
        return new StrollSquare(c, SquareHalf, spots, walls, Count: 8);
    }

    /// <summary>Waypoints in driving order, every corner rounded by four points.</summary>
    public static Vector3[] FarmTrack()
    {
        var (c, h, r) = (TrackCenter, TrackHalf, TrackCorner);
        var corners = new[]
        {
            (c.X + h.X - r, c.Z - h.Y + r, -90f),
            (c.X + h.X - r, c.Z + h.Y - r, 0f),
            (c.X - h.X + r, c.Z + h.Y - r, 90f),
            (c.X - h.X + r, c.Z - h.Y + r, 180f),
        };
        var pts = new List<Vector3>();
        foreach (var (cx, cz, start) in corners)
        {
            for (var k = 0; k <= 3; k++)
            {
                var a = (start + k * 30f) * MathF.PI / 180f;
                pts.Add(new Vector3(cx + MathF.Cos(a) * r, 0f, cz + MathF.Sin(a) * r));
            }
        }

        return [.. pts];
    }
}
