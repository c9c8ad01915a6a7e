using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>The crowd's flocking rule for one pedestrian, on plain vectors.</summary>
public static class CrowdSteering
{
    public const float SqrNeighbourRadius = 16f;
    public const float AvoidanceRate = 0.9f;
    public const float SpeedMatchRate = 0.2f;

    /// <summary>Starts the offset toward the node.</summary>
    public static Vector3 Begin(Vector3 position, Vector3 node) => node - position;

    /// <summary>Pushes the offset away from one neighbour (the offset is normalised first).</summary>
    public static Vector3 AvoidNeighbour(Vector3 offset, Vector3 position, Vector3 neighbour, float avoidanceRate = AvoidanceRate) =>
        Mathx.NormalizedOrZero(offset) - (neighbour - position) * avoidanceRate;

    /// <summary>Pushes the offset away from the player with twice the weight, without normalising.</summary>
    public static Vector3 AvoidPlayer(Vector3 offset, Vector3 position, Vector3 player, float avoidanceRate = AvoidanceRate) =>
        offset - 2f * (player - position) * avoidanceRate;

    public static float MatchSpeed(float speed, float neighbourSpeedSum, int neighbourCount, float rate = SpeedMatchRate) =>
        neighbourCount > 0 ? speed + (neighbourSpeedSum / neighbourCount - speed) * rate : speed;
}
