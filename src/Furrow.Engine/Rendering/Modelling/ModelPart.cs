namespace Furrow.Engine.Rendering.Modelling;

/// <summary>The triangles of a model that share a surface, merged into one mesh per level of detail.</summary>
public sealed record ModelPart(ModelSurface Surface, ModelMesh Mesh);
