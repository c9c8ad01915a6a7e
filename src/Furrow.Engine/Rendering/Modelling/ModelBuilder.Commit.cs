/*
 * Turns scratch geometry into finished parts, then merges those into one mesh per surface. Commit
 * moves a part into model space with the current frame, drops it if too small, fixes its winding
 * and queues it in the shared parts list with the Surface set at that moment. Finish reads that
 * list once the parts are in, because each vertex is darkened by the boxes of the other parts,
 * including ones committed later.
 */
using System.Numerics;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Modelling;

// Turning a finished part into model space: frame, winding, flat normals, tiling texture coordinates.
public sealed partial class ModelBuilder
{
    /// <summary>
    /// Adds a part made in the current frame. <paramref name="tile"/> above zero replaces its texture
    /// coordinates with a projection repeating every <paramref name="tile"/> metres.
    /// </summary>
    private void Commit(Scratch s, Color color, Shading shading, float tile = 0f, bool occludes = true)
    {
        if (s.Indices.Count == 0) return;
        var m = frame;
        Matrix4x4.Invert(m, out var inv);
        // Normals take the inverse transpose so they stay perpendicular to the surface under
        // uneven scale, such as the ellipsoid radii pushed by Sphere.
        var nm = Matrix4x4.Transpose(inv);
        var n = s.Count;
        var pos = new Vector3[n];
        var nrm = new Vector3[n];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            pos[i] = Vector3.Transform(s.Positions[i], m);
            var v = Vector3.TransformNormal(s.Normals[i], nm);
            nrm[i] = v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
            min = Vector3.Min(min, pos[i]);
            max = Vector3.Max(max, pos[i]);
        }

        var size = max - min;
        // Details past the end of the list use its last entry: with three entries, Detail 5 reads
        // index 2. An empty list drops nothing by size.
        var drop = options.DropBelow.Length == 0 ? 0f : options.DropBelow[Math.Min(Detail, options.DropBelow.Length - 1)];
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < drop) return;

        var tris = new List<int>(s.Indices.Count);
        for (var i = 0; i < s.Indices.Count; i += 3)
        {
            int a = s.Indices[i], b = s.Indices[i + 1], c = s.Indices[i + 2];
            var cross = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            // Skips slivers such as those at a revolved pole, which have no usable direction and
            // would break the normalising in Flatten.
            if (cross.LengthSquared() < 1e-14f) continue;

            // Clockwise seen from the front, like every engine mesh.
            if (Vector3.Dot(cross, nrm[a] + nrm[b] + nrm[c]) > 0f) (b, c) = (c, b);
            tris.Add(a);
            tris.Add(b);
            tris.Add(c);
        }

        var uvs = s.Uvs.ToArray();
        if (shading == Shading.Flat) Flatten(ref pos, ref nrm, ref uvs, tris);
        if (tile > 0f)
        {
            // Runs after Flatten, which changes the vertex count and normals; a flat triangle's
            // corners then share one projection plane.
            for (var i = 0; i < pos.Length; i++) uvs[i] = Project(pos[i], nrm[i], tile);
        }

        parts.Add(new PendingPart(Surface, pos, nrm, uvs, [.. tris], color, Bounds.FromMinMax(min, max), occludes && Surface.Alpha >= 1f));
    }

    // Every triangle gets its own corners with the face's normal.
    private static void Flatten(ref Vector3[] pos, ref Vector3[] nrm, ref Vector2[] uvs, List<int> tris)
    {
        var p = new Vector3[tris.Count];
        var nn = new Vector3[tris.Count];
        var u = new Vector2[tris.Count];
        for (var i = 0; i < tris.Count; i += 3)
        {
            var a = pos[tris[i]];
            // Commit wound the triangle clockwise, so its cross product points inward and is
            // negated. It is taken before the loop below overwrites the indices.
            var face = Vector3.Normalize(-Vector3.Cross(pos[tris[i + 1]] - a, pos[tris[i + 2]] - a));
            for (var k = 0; k < 3; k++)
            {
                p[i + k] = pos[tris[i + k]];
                nn[i + k] = face;
                u[i + k] = uvs[tris[i + k]];
                tris[i + k] = i + k;
            }
        }

        pos = p;
        nrm = nn;
        uvs = u;
    }

    // Planar projection along the normal's main axis, so a texture repeats evenly over any part.
    private static Vector2 Project(Vector3 p, Vector3 n, float tile)
    {
        var a = Vector3.Abs(n);
        // Ties favour Y, then X. A point (3, 5, 1) with normal (0, 1, 0) and tile 2 gives (1.5,
        // 0.5).
        var uv = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
        return uv / tile;
    }

    private Dictionary<ModelSurface, MeshData> Finish()
    {
        var builders = new Dictionary<ModelSurface, MeshBuilder>();
        var occluders = parts.Where(p => p.Occludes).Select(p => p.Bounds).ToArray();
        for (var pi = 0; pi < parts.Count; pi++)
        {
            var part = parts[pi];
            if (!builders.TryGetValue(part.Surface, out var mb)) builders[part.Surface] = mb = new MeshBuilder();
            // Flat parts count three vertices per triangle here, so they reach the limit sooner
            // than smooth ones.
            if (mb.VertexCount + part.Positions.Length > MeshData.MaxVertices)
                throw new InvalidOperationException($"A model surface holds at most {MeshData.MaxVertices} vertices; split the model or use fewer sides.");
            var start = mb.VertexCount;
            for (var i = 0; i < part.Positions.Length; i++)
            {
                // With strength 0.5 and occlusion 0.6, light is 0.7; it scales the colour but
                // leaves alpha alone.
                var light = 1f - options.Occlusion * Occlusion(part.Positions[i], part.Normals[i], occluders, part.Bounds);
                var baseColor = part.VertexColors?[i] ?? part.Color;
                var c = new Color(baseColor.R * light, baseColor.G * light, baseColor.B * light, baseColor.A);
                mb.AddVertex(part.Positions[i], part.Normals[i], part.Uvs[i], c);
            }

            // Part indices start at 0, so they shift past the vertices already in this surface's
            // builder.
            for (var i = 0; i < part.Indices.Length; i += 3) mb.AddTriangle(start + part.Indices[i], start + part.Indices[i + 1], start + part.Indices[i + 2]);
        }

        return builders.ToDictionary(kv => kv.Key, kv => kv.Value.Build());
    }
}
