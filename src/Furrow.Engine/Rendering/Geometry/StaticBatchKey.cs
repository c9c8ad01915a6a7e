namespace Furrow.Engine.Rendering.Geometry;

/// <summary>What merged geometry must share to be drawn in one call.</summary>
public readonly record struct StaticBatchKey(Texture? Texture, bool Unlit, bool Transparent, bool Shadow);
