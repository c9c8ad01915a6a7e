/*
 * Collects a part's vertices in three parallel lists, which Add keeps equal in length, and its
 * triangles as index triples built from the numbers Add returns.
 */
using System.Numerics;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>Triangles of one part while it is made, in the part's own frame.</summary>
internal sealed class Scratch
{
    public readonly List<Vector3> Positions = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<int> Indices = [];

    public int Count => Positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>
    /// Splits along the diagonal from a to c, so corners must follow the edge in order.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
