using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Geometry;

/// <summary>
/// A vertex colour in four bytes, as the GPU takes it: models keep one per vertex for every level
/// of detail, so a quarter of <see cref="Color"/>'s size counts.
/// </summary>
public readonly record struct VertexColor(byte R, byte G, byte B, byte A)
{
    public static VertexColor White => new(255, 255, 255, 255);

    public static VertexColor From(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
