using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>One ray contact: where, the surface normal, how far along the ray, and what was hit.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Transform Transform);
