using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>
/// One finger this frame, in screen pixels (top-left origin). <see cref="DeltaTime"/> is the real
/// time since this touch last changed (began or moved).
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, float DeltaTime);
