using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Rendering;

/// <summary>What dynamic objects must share to be drawn in one instanced call (colour rides per instance); a model's mesh stands in for the shape when set.</summary>
internal readonly record struct InstanceKey(PrimitiveShape Shape, MeshData? Mesh, Texture? Texture, bool Unlit, float Alpha, Vector2 UvScale, Vector2 UvOffset, float Sway = 0f);
