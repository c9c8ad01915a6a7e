using System.Numerics;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Engine.Rendering.Modelling;

// Baked ambient occlusion: how much of the sky each vertex sees past the model's other parts and the ground.
public sealed partial class ModelBuilder
{
    // The 26 directions to the corners, edges and faces of a cube: an even spread without randomness.
    private static readonly Vector3[] Directions = BuildDirections();

    private static Vector3[] BuildDirections()
    {
        var list = new List<Vector3>();
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0) list.Add(Vector3.Normalize(new Vector3(x, y, z)));
                }
            }
        }

        return [.. list];
    }

    /// <summary>0 open sky to 1 fully enclosed, from rays over the normal's hemisphere against the other parts' boxes.</summary>
    private float Occlusion(Vector3 p, Vector3 n, Bounds[] occluders, Bounds own)
    {
        if (options.Occlusion <= 0f) return 0f;
        var reach = options.OcclusionReach;
        var origin = p + n * 0.01f;
        Span<int> near = stackalloc int[64];
        var count = 0;
        for (var i = 0; i < occluders.Length && count < near.Length; i++)
        {
            var b = occluders[i];
            if (b == own) continue;
            var d = Vector3.Max(Vector3.Abs(origin - b.Center) - b.Extents, Vector3.Zero);
            if (d.LengthSquared() < reach * reach) near[count++] = i;
        }

        float total = 0f, hidden = 0f;
        foreach (var dir in Directions)
        {
            var w = Vector3.Dot(dir, n);
            if (w <= 0.05f) continue;
            total += w;
            var t = reach;
            if (options.GroundY is { } g && dir.Y < 0f)
            {
                var tg = (g - origin.Y) / dir.Y;
                if (tg >= 0f && tg < t) t = tg;
            }

            for (var k = 0; k < count; k++)
            {
                var th = Hit(origin, dir, occluders[near[k]], t);
                if (th < t) t = th;
            }

            if (t < reach) hidden += w * (1f - t / reach * 0.6f);
        }

        return total > 0f ? hidden / total : 0f;
    }

    // Distance along the ray to the box, or max when it misses within max.
    private static float Hit(Vector3 o, Vector3 d, Bounds b, float max)
    {
        float tmin = 0f, tmax = max;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
            var hi = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi) return max;
                continue;
            }

            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return max;
        }

        // A ray starting inside a box (a vertex tucked into another part) counts as half blocked:
        // boxes of turned parts are larger than the parts.
        return tmin <= 0f ? max * 0.6f : tmin;
    }
}
