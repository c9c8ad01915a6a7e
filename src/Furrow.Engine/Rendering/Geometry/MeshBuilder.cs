using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Geometry;

/// <summary>Collects vertices and triangles for a <see cref="MeshData"/>; also merges transformed copies of meshes.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<VertexColor> colors = [];
    private readonly List<ushort> indices = [];
    private bool hasColors;

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(VertexColor.White);
        return positions.Count - 1;
    }

    /// <summary>A vertex with its own colour (painted models carry their colours in the vertices).</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        hasColors = true;
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(VertexColor.From(color));
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A quad from corners in order bottom-left, bottom-right, top-right, top-left as seen from its front.</summary>
    public void AddQuad(int bl, int br, int tr, int tl)
    {
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    /// <summary>Appends <paramref name="source"/> moved by <paramref name="m"/>, with texture coordinates scaled then offset and vertices tinted.</summary>
    public void Append(MeshData source, in Matrix4x4 m, Vector2 uvScale, Vector2 uvOffset, Color tint)
    {
        if (positions.Count + source.VertexCount > MeshData.MaxVertices)
            throw new InvalidOperationException("The merged mesh would exceed the 16-bit vertex limit; start a new one.");
        hasColors = true;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var flip = m.GetDeterminant() < 0f;
        var start = positions.Count;
        var packedTint = VertexColor.From(tint);
        for (var i = 0; i < source.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(source.Positions[i], m));
            var n = Vector3.TransformNormal(source.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(source.Uvs[i] * uvScale + uvOffset);
            colors.Add(source.Colors is null ? packedTint : VertexColor.From(source.Colors[i].ToColor() * tint));
        }

        var idx = source.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // A mirroring transform (negative scale) turns the faces inside out unless the order flips too.
            indices.Add((ushort)(start + idx[i]));
            indices.Add((ushort)(start + idx[flip ? i + 2 : i + 1]));
            indices.Add((ushort)(start + idx[flip ? i + 1 : i + 2]));
        }
    }

    /// <summary>Turns every triangle so its winding agrees with its vertex normals (clockwise seen from the front).</summary>
    public void OrientByNormals()
    {
        for (var i = 0; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var n = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(cross, n) > 0f)
            {
                indices[i + 1] = (ushort)c;
                indices[i + 2] = (ushort)b;
            }
        }
    }

    public MeshData Build() => new(
        [.. positions],
        [.. normals],
        [.. uvs],
        hasColors ? [.. colors] : null,
        [.. indices]);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        hasColors = false;
    }
}
