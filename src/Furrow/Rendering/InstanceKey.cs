using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Rendering;

/// <summary>What dynamic objects must share to be drawn in one instanced call (colour rides per instance).</summary>
internal readonly record struct InstanceKey(PrimitiveShape Shape, Texture? Texture, bool Unlit, float Alpha, Vector2 UvScale, Vector2 UvOffset);
