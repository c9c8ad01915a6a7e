/*
 * Tests the geometry made on the CPU: primitive meshes, merged static batches, ribbons and fog
 * amounts. Most tests call a builder directly and inspect the vertices it returns, so nothing is
 * drawn. The batching tests need the host, because they create game objects with renderers and
 * pass them to StaticBatcher as a list.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Rendering;

public sealed class GeometryTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Yields one case per enum value, so a newly added shape is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes() => [.. Enum.GetValues<PrimitiveShape>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_winds_for_the_mirrored_view_and_fits_its_bounds(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        var bounds = PrimitiveMeshes.LocalBounds(shape);
        foreach (var p in mesh.Positions)
        {
            // Takes how far the point sticks out on each axis, with inside counted as zero, so the
            // length is its distance from the box.
            Assert.True(Vector3.Max(Vector3.Abs(p - bounds.Center) - bounds.Extents, Vector3.Zero).Length() < 1e-4f, $"{shape}: {p} is outside its bounds");
        }

        var checkedFaces = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle without area, such as one with two corners in the same place, has no
            // facing to check.
            if (cross.LengthSquared() < 1e-10f) continue;
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];

            // Clockwise seen from the front in engine space, so counter-clockwise once X is mirrored for OpenGL.
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{shape}: triangle {i / 3} faces inward");
            checkedFaces++;
        }

        // Guards against a mesh that passes only because all its triangles were skipped; two is
        // what a single flat quad has.
        Assert.True(checkedFaces >= 2);
    }

    [Fact]
    public void Statics_merge_by_texture_and_cell_with_colour_and_texture_transform_baked_in()
    {
        var soil = new Material("Soil") { MainTexture = Texture.Soil, Color = Color.Red, MainTextureScale = new Vector2(2, 3), MainTextureOffset = new Vector2(0.5f, 0) };
        var plain = new Material("Plain") { Color = Color.Blue };
        var list = new List<MeshRenderer>();
        // Makes a static renderer with the default shape and adds it to the list; the shadow flag
        // is off unless asked for, so only one object below casts.
        MeshRenderer Add(Material m, Vector3 at, bool shadow = false)
        {
            var r = new GameObject("s").AddComponent<MeshRenderer>();
            r.SharedMaterial = m;
            r.IsStatic = true;
            r.CastShadows = shadow;
            r.Transform.Position = at;
            list.Add(r);
            return r;
        }

        Add(soil, new Vector3(1, 0, 1));
        Add(soil, new Vector3(5, 0, 2));
        Add(soil, new Vector3(200, 0, 1));
        Add(plain, new Vector3(2, 0, 2), shadow: true);

        var batches = StaticBatcher.Build(list, new RenderSettings(), cellSize: 64f);
        // With 64 m cells, x = 1 and x = 5 share a cell and x = 200 falls in another, so the three
        // soil objects give two batches.
        var near = Assert.Single(batches, b => b.Key.Texture == Texture.Soil && b.Bounds.Center.X < 64f);
        Assert.Equal(2, near.SourceCount);
        Assert.Single(batches, b => b.Key.Texture == Texture.Soil && b.Bounds.Center.X > 64f);
        Assert.All(near.Mesh.Colors!, c => Assert.Equal(Color.Red, c.ToColor()));
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);
        // Texture scale and offset end up in the vertices: (u, v) becomes (2u + 0.5, 3v).
        Assert.Equal(box.Uvs[1] * new Vector2(2, 3) + new Vector2(0.5f, 0), near.Mesh.Uvs[1]);
        var shadow = Assert.Single(batches, b => b.Key.Shadow);
        // The shadow batch is flattened into a sheet with no height, lying 0.03 above y = 0.
        Assert.Equal(0.03f, shadow.Bounds.Center.Y, 3);
        Assert.Equal(0f, shadow.Bounds.Extents.Y, 3);
    }

    [Fact]
    public void A_merge_past_the_16_bit_vertex_limit_splits_into_more_meshes()
    {
        var list = new List<MeshRenderer>();
        var perSphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere).VertexCount;
        // The division gives how many whole spheres fit in one mesh; five more must spill into a
        // second. All of them sit at the origin with the same settings, so only the vertex limit
        // can split them.
        var count = MeshData.MaxVertices / perSphere + 5;
        for (var i = 0; i < count; i++)
        {
            var r = new GameObject("s").AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Sphere;
            r.IsStatic = true;
            list.Add(r);
        }

        var batches = StaticBatcher.Build(list, new RenderSettings());
        Assert.Equal(2, batches.Count);
        // Adding up the sources shows that no sphere was lost or merged twice at the split.
        Assert.Equal(count, batches.Sum(b => b.SourceCount));
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= MeshData.MaxVertices));
    }

    [Fact]
    public void Ribbons_taper_tile_by_length_and_lie_flat_when_facing_up()
    {
        Vector3[] pts = [new(0, 0, 0), new(0, 0, 4), new(0, 0, 10)];
        // Two vertices per point, one for each edge of the ribbon, so three points need six.
        var output = new RibbonVertex[6];
        var n = RibbonBuilder.Build(pts, default, 2f, 1f, Color.White, Color.Clear, LineAlignment.TransformZ, Vector3.Zero, Vector3.UnitY,
            LineTextureMode.Tile, new Vector2(0.5f, 1f), new Vector2(0.25f, 0f), output);
        Assert.Equal(6, n);
        Assert.Equal(2f, Vector3.Distance(output[0].Position, output[1].Position), 4);
        Assert.Equal(1f, Vector3.Distance(output[4].Position, output[5].Position), 4);
        Assert.All(output, v => Assert.Equal(0f, v.Position.Y, 5));
        // Tiling follows the length walked: the second point is 4 along, so U is 4 * 0.5 + 0.25 =
        // 2.25.
        Assert.Equal(4f * 0.5f + 0.25f, output[2].Uv.X, 4);
        Assert.Equal(Color.Clear, output[5].Color);

        n = RibbonBuilder.Build(pts, default, 1f, 1f, Color.White, Color.White, LineAlignment.TransformZ, Vector3.Zero, Vector3.UnitY,
            LineTextureMode.Stretch, Vector2.One, Vector2.Zero, output);
        // Stretching ignores the length of 10 and ends at U = 1.
        Assert.Equal(1f, output[n - 1].Uv.X, 4);
        // A single point has no direction to build a strip along, so nothing is written.
        Assert.Equal(0, RibbonBuilder.Build(pts.AsSpan(0, 1), default, 1f, 1f, Color.White, Color.White, LineAlignment.View, Vector3.Zero, Vector3.UnitY, LineTextureMode.Tile, Vector2.One, Vector2.Zero, output));
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(180f, 0.5f)]
    [InlineData(300f, 1f)]
    public void Linear_fog_runs_from_start_to_end(float distance, float expected)
    {
        var fog = new Fog { Start = 60f, End = 300f };
        // Halfway is (180 - 60) / (300 - 60) = 0.5, and distances outside the range are held at 0
        // and 1. The far clip of 1000 lies beyond End, so it plays no part.
        Assert.Equal(expected, fog.Amount(distance, 1000f), 3);
    }

    [Fact]
    public void Fog_is_full_by_the_far_clip_even_when_its_end_is_further()
    {
        var fog = new Fog { Start = 60f, End = 1000f };
        // By Start and End alone the amount at 200 would be 140 / 940, about 0.15; the far clip at
        // 200 pulls the end in, so geometry is fully fogged where it is cut off.
        Assert.Equal(1f, fog.Amount(200f, 200f), 3);
        // Switched off, fog stays at 0 even for a distance beyond the far clip.
        Assert.Equal(0f, new Fog { Enabled = false }.Amount(500f, 200f));
    }
}
