using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>The herd steering terms on plain vectors.</summary>
public static class FlockRules
{
    /// <summary>
    /// Alignment or cohesion of a flocking animal: <paramref name="found"/> counts every collider in
    /// range (its own and the ground too), <paramref name="sum"/> adds the neighbours' values only.
    /// </summary>
    public static Vector3 AverageOffset(Vector3 sum, int found, Vector3 own, float maxLength) =>
        found < 2 ? sum : Mathx.ClampMagnitude(sum / (found - 1) - own, maxLength);

    /// <summary>The heading of a herd member: toward the centre, away from close members, along the herd.</summary>
    public static Vector3 HerdHeading(Vector3 toCenter, Vector3 avoid, Vector3 herdDirection) =>
        Mathx.NormalizedOrZero(Mathx.NormalizedOrZero(toCenter) + Mathx.NormalizedOrZero(avoid) + Mathx.NormalizedOrZero(herdDirection));
}
