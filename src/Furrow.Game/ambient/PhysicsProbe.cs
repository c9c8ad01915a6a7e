using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Rays and sphere overlaps of the ambient characters against the physics world. Triggers are left
/// out of both: alert and interaction spheres are detectors, not things to steer round or count.
/// </summary>
public sealed class PhysicsProbe : IRayProbe, IOverlapQuery
{
    private RaycastHit[] rayBuffer = new RaycastHit[4];
    private Collider[] overlapBuffer = new Collider[64];

    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RayHit> hits)
    {
        if (hits.Length == 0 || direction.LengthSquared() < 1e-12f) return 0;
        if (rayBuffer.Length < hits.Length) rayBuffer = new RaycastHit[hits.Length];
        var world = GameHost.Current.GetSystem<PhysicsWorld>();
        var n = world.RaycastNonAlloc(origin, direction, rayBuffer, maxDistance, layerMask, QueryTriggers.Ignore);
        n = Math.Min(n, hits.Length);
        for (var i = 0; i < n; i++)
        {
            var h = rayBuffer[i];
            hits[i] = new RayHit(h.Point, h.Normal, h.Distance, h.Collider!.Transform);
            rayBuffer[i] = default;
        }

        return n;
    }

    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Transform> results)
    {
        results.Clear();
        var world = GameHost.Current.GetSystem<PhysicsWorld>();
        int n;
        // A full buffer may have dropped some; grow and ask again.
        while ((n = world.OverlapSphereNonAlloc(center, radius, overlapBuffer, layerMask, QueryTriggers.Ignore)) == overlapBuffer.Length)
            overlapBuffer = new Collider[overlapBuffer.Length * 2];
        for (var i = 0; i < n; i++)
        {
            results.Add(overlapBuffer[i].Transform);
            overlapBuffer[i] = null!;
        }
    }
}
