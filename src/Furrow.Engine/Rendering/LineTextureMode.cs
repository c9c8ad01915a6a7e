namespace Furrow.Engine.Rendering;

/// <summary>How a ribbon's texture runs along its length.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole length (times the material's scale).</summary>
    Stretch,

    /// <summary>Once per world unit of length (times the material's scale).</summary>
    Tile,
}
