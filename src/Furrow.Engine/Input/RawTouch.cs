using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>A finger on the screen as the device reports it: an id stable while it stays down, and where it is.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
