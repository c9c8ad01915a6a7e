/*
 * Holds one ribbon corner's position, texture coordinate and colour as plain fields.
 */
using System.Numerics;

namespace Furrow.Engine.Rendering.Geometry;

public struct RibbonVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;
}
