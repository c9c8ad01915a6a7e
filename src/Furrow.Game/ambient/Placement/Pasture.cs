using System.Numerics;

namespace Furrow.Game.Ambient;

public enum HerdKind
{
    Cows,
    Sheep,
}

/// <summary>A round pasture with a herd of <see cref="Count"/> animals kept inside <see cref="Radius"/>.</summary>
public readonly record struct Pasture(Vector3 Center, float Radius, HerdKind Kind, int Count = 6);
