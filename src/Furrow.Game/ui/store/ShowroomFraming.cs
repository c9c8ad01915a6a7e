using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.UI;

/// <summary>
/// Where the store's camera stands to show a vehicle on the turntable: looking from the showroom's
/// camera spot, as far back as it takes for the vehicle to fill the space between the browse arrows
/// (clear of the stats panel on the left), whatever the vehicle's size.
/// </summary>
public static class ShowroomFraming
{
    /// <summary>The vehicle's centre on screen, as shares of the width from the left and the height from the bottom.</summary>
    public static readonly Vector2 ScreenCentre = new(0.6f, 0.46f);

    /// <summary>How much of the screen's width the vehicle's bounding sphere spans.</summary>
    public const float WidthShare = 0.5f;

    /// <summary>The box round everything <paramref name="vehicle"/> draws, in world space.</summary>
    public static (Vector3 Center, float Radius) Measure(GameObject vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.LocalBounds;
            var m = r.WorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        if (min.X > max.X) return (vehicle.Transform.Position, 1f);
        return ((min + max) * 0.5f, MathF.Max(0.5f, (max - min).Length() * 0.5f));
    }

    /// <summary>
    /// The camera's pose to frame a sphere at <paramref name="center"/> seen from the direction of
    /// <paramref name="viewFrom"/>, for a vertical field of view (degrees) and a screen aspect.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(Vector3 center, float radius, Vector3 viewFrom, float fieldOfView, float aspect)
    {
        var dir = center - viewFrom;
        dir = dir.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(dir);
        var rotation = Rotation.LookRotation(dir);
        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanH = tanV * MathF.Max(0.1f, aspect);
        var distance = radius / (WidthShare * tanH);

        // Step the camera sideways and down so the centre lands on the wanted spot, not mid-screen.
        var ndc = ScreenCentre * 2f - Vector2.One;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var position = center - dir * distance - right * (ndc.X * tanH * distance) - up * (ndc.Y * tanV * distance);
        return (position, rotation);
    }
}
