using System.Numerics;
using System.Runtime.InteropServices;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>Uploads engine mesh data to the GPU, mirrored into OpenGL's space.</summary>
internal static class GpuMesh
{
    /// <param name="mirror">True for world-space data drawn without a model matrix; shapes drawn with a (mirroring) model matrix stay as they are.</param>
    public static unsafe Mesh Upload(MeshData data, bool mirror)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            v[i] = mirror ? GlSpace.Point(data.Positions[i]) : data.Positions[i];
            n[i] = mirror ? GlSpace.Point(data.Normals[i]) : data.Normals[i];
            t[i] = data.Uvs[i];
        }

        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        if (data.Colors is { } colors)
        {
            mesh.AllocColors();
            // Same four bytes in the same order.
            MemoryMarshal.AsBytes(colors.AsSpan()).CopyTo(MemoryMarshal.AsBytes(mesh.ColorsAs<Raylib_cs.Color>()));
        }

        Raylib.UploadMesh(ref mesh, false);
        // The buffers now hold the data; raylib's copy in main memory would only double it. The
        // (small) index array stays: raylib draws indexed only while that pointer is set.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}
