using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>A round open area where up to <see cref="Size"/> pedestrians flock.</summary>
public readonly record struct CrowdArea(Vector3 Center, float Radius, int Size = 8);
