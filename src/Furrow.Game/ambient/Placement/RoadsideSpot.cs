using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>A roadside spawn point; the farmhand walks 4 units either way along <see cref="HeadingDegrees"/> (0 = +z).</summary>
public readonly record struct RoadsideSpot(Vector3 Position, float HeadingDegrees);
