using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>A straight wall of the square: its middle, its heading (0 = along +x) and its length.</summary>
public readonly record struct WallSpan(Vector3 Middle, float HeadingDegrees, float Length);

/// <summary>
/// A walled square where <see cref="Count"/> social-force pedestrians stroll between the
/// <see cref="Spots"/>; <see cref="Walls"/> stand along the buildings and fences round it.
/// </summary>
public sealed record StrollSquare(Vector3 Center, Vector2 Half, IReadOnlyList<Vector3> Spots, IReadOnlyList<WallSpan> Walls, int Count = 8);
