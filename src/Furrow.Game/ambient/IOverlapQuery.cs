using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>Sphere overlaps: the objects whose collider meets the sphere; the physics world will implement this.</summary>
public interface IOverlapQuery
{
    /// <summary>Clears <paramref name="results"/> and fills it with the colliders' transforms.</summary>
    void OverlapSphere(Vector3 center, float radius, int layerMask, List<Transform> results);
}
