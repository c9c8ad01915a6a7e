using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Keeps a follow camera out of buildings: sweeps a thin bundle of rays (centre and four around it, a
/// cheap sphere sweep) from the look point to the wanted position against solid static colliders and
/// pulls the camera in front of the nearest hit. It moves in at once, so it never shows the inside of
/// a wall, and eases back out once the view is clear. Colliders of the followed object, its trailer and
/// anything with a rigid body are ignored.
/// </summary>
public sealed class CameraObstruction
{
    /// <summary>Closest the camera comes to the look point, metres.</summary>
    public const float MinDistance = 1f;

    private readonly RaycastHit[] hits = new RaycastHit[16];
    private float share = 1f;
    private float shareVelocity;

    /// <summary>Share (0..1) of the look-to-camera offset currently kept.</summary>
    public float Share => share;

    public void Reset()
    {
        share = 1f;
        shareVelocity = 0f;
    }

    /// <summary>Where the camera may stand on the way from <paramref name="look"/> to <paramref name="wanted"/>.</summary>
    public Vector3 Resolve(Vector3 look, Vector3 wanted, Transform target, Transform? trailer, int layerMask, float radius, float recoverTime, float dt)
    {
        var offset = wanted - look;
        var length = offset.Length();
        if (length < 1e-4f) return wanted;
        var dir = offset / length;
        var free = ClearDistance(look, dir, length, target, trailer, layerMask, MathF.Max(0f, radius));
        var allowed = free >= length ? 1f : MathF.Max(MinDistance, free) / length;
        if (allowed < share || dt <= 0f)
        {
            share = MathF.Min(share, allowed);
            shareVelocity = 0f;
        }
        else
        {
            share = MathF.Min(1f, Mathx.SmoothDamp(share, allowed, ref shareVelocity, recoverTime, dt));
        }

        return look + offset * share;
    }

    private float ClearDistance(Vector3 look, Vector3 dir, float length, Transform target, Transform? trailer, int layerMask, float radius)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(dir, side);
        var reach = length + radius;
        var free = Cast(look, dir, reach, target, trailer, layerMask);
        if (radius > 0f)
        {
            free = MathF.Min(free, Cast(look + side * radius, dir, reach, target, trailer, layerMask));
            free = MathF.Min(free, Cast(look - side * radius, dir, reach, target, trailer, layerMask));
            free = MathF.Min(free, Cast(look + up * radius, dir, reach, target, trailer, layerMask));
            free = MathF.Min(free, Cast(look - up * radius, dir, reach, target, trailer, layerMask));
        }

        return free >= reach ? float.PositiveInfinity : free - radius;
    }

    // Distance to the nearest blocking collider along the ray, or reach when none.
    private float Cast(Vector3 origin, Vector3 dir, float reach, Transform target, Transform? trailer, int layerMask)
    {
        var n = Physics.Physics.RaycastNonAlloc(origin, dir, hits, reach, layerMask, QueryTriggers.Ignore);
        var nearest = reach;
        for (var i = 0; i < n; i++)
        {
            ref var hit = ref hits[i];
            var c = hit.Collider;
            // A ray that starts inside a collider reports it at zero: that one cannot be looked past anyway.
            if (c is null || hit.Distance <= 1e-3f || c.AttachedRigidbody is not null || Under(c.Transform, target) || (trailer is not null && Under(c.Transform, trailer))) continue;
            nearest = hit.Distance;
            break;
        }

        Array.Clear(hits, 0, n);
        return nearest;
    }

    private static bool Under(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }
}
