using System.Numerics;
namespace Furrow.Engine.Rendering.Geometry;

/// <summary>
/// Triangles ready to upload: positions, normals, texture coordinates, optional vertex colours (bytes) and
/// 16-bit indices. Triangles wind clockwise seen from the front in engine space, so they face the
/// viewer once the window mirrors X for OpenGL.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = 65535;

    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, VertexColor[]? colors, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
            throw new ArgumentException("Every vertex needs a position, a normal and texture coordinates.");
        if (positions.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {positions.Length}.");
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Bounds = positions.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public VertexColor[]? Colors { get; }
    public ushort[] Indices { get; }
    public Bounds Bounds { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
