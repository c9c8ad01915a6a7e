using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>Ray casts as ambient characters use them; the physics world will implement this.</summary>
public interface IRayProbe
{
    /// <summary>Fills up to <c>hits.Length</c> contacts on layers in <paramref name="layerMask"/>; returns how many.</summary>
    int Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RayHit> hits);
}
