namespace Furrow.Engine.Rendering.Modelling;

/// <summary>How a part's normals are made.</summary>
public enum Shading
{
    /// <summary>Normals follow the curve: round things look round.</summary>
    Smooth,

    /// <summary>Every face has its own normal: crisp facets and edges.</summary>
    Flat,
}
