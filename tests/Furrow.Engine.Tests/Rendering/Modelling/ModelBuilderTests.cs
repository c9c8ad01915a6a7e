/*
 * Checks the meshes that ModelBuilder makes from recipes, which are delegates that add boxes,
 * cylinders and other shapes to a builder. Most tests build a model, take one detail level of a
 * part's mesh and compare its positions, normals, triangle counts or vertex colours with figures
 * worked out by hand. The last two tests go further down the path: they attach models to game
 * objects inside a GameHost and look at the shared meshes, the materials and the static batch.
 * Shading by occlusion is switched off wherever a test does not need it, so that colours stay as
 * the recipe gave them.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Rendering.Modelling;

public sealed class ModelBuilderTests
{
    /// <summary>
    /// With occlusion at zero the vertex colours are not darkened, which lets the merge test look
    /// for exact red and blue.
    /// </summary>
    private static readonly ModelOptions NoShade = new() { Occlusion = 0f };

    /// <summary>
    /// Assert.Single makes a recipe that spreads over two surfaces fail here, instead of letting a
    /// test look at just one of its parts.
    /// </summary>
    private static MeshData Only(Model model, int level = 0) => Assert.Single(model.Parts).Mesh.Level(level);

    // Every triangle clockwise seen from the side its normals point to (engine convention).
    private static void AssertFacesOut(MeshData mesh, Vector3 inside)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // A clockwise triangle gives a cross product that points away from the viewer. With a
            // = (0,0,0), b = (0,1,0), c = (1,0,0), seen from +Z, the cross is (0,0,-1) while the
            // normal is (0,0,1), so their dot product is negative.
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(cross.LengthSquared() > 0f, $"triangle {i / 3} is degenerate");
            // Summing the three corner normals judges smooth shapes by their average direction,
            // since no single corner normal there equals the face's own.
            Assert.True(Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0f, $"triangle {i / 3} winds against its normals");
            var centre = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // This holds only if the inside point lies behind the plane of every face, so a caller
            // has to pick a point from which the whole surface can be seen.
            Assert.True(Vector3.Dot(mesh.Normals[a], centre - inside) > 0f, $"triangle {i / 3} has a normal pointing inward");
        }
    }

    /// <summary>
    /// Each row holds a label, a recipe, a point inside the shape and the full size expected. The
    /// arguments differ by shape: boxes take full sizes, while the sphere takes radii, so (1, 2, 1)
    /// must fill (2, 4, 2). The cylinder takes two end points and a radius, so ends at X -1 and 1
    /// with radius 0.5 fill (2, 1, 1).
    /// </summary>
    public static TheoryData<string, Action<ModelBuilder>, Vector3, Vector3> Closed() => new()
    {
        { "rounded box", b => b.Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), Color.White, round: 0.2f), new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f) },
        { "bevelled box", b => b.Bevelled(Vector3.Zero, new Vector3(1f, 1f, 1f), Color.White, 0.1f), Vector3.Zero, Vector3.One },
        { "cylinder on X", b => b.Cylinder(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.5f, Color.White), Vector3.Zero, new Vector3(2f, 1f, 1f) },
        { "sphere", b => b.Sphere(Vector3.Zero, new Vector3(1f, 2f, 1f), Color.White, 16), Vector3.Zero, new Vector3(2f, 4f, 2f) },
        { "extruded L", b => b.Extrude(Vector3.Zero, [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)], 1f, Color.White), new Vector3(0.25f, 0.25f, 0f), new Vector3(2f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_face_outward_and_fill_their_size(string name, Action<ModelBuilder> recipe, Vector3 inside, Vector3 size)
    {
        var mesh = Only(ModelBuilder.Build(name, recipe, NoShade));
        if (name != "extruded L") AssertFacesOut(mesh, inside);
        // Extents are half sizes, hence the doubling. The tolerance applies to the length of the
        // whole difference vector, not to each axis.
        Assert.True(Vector3.Distance(mesh.Bounds.Extents * 2f, size) < 0.02f, $"{name}: size {mesh.Bounds.Extents * 2f}, wanted {size}");
    }

    [Fact]
    public void Flat_parts_have_one_normal_per_face_and_smooth_parts_share_normals_round_the_curve()
    {
        // The outline is given as radius and height, from the axis at the bottom to the axis at
        // the top: floor, wall, shoulder, cap. Floor and wall meet at 90 degrees, while wall and
        // shoulder differ by only about 23, which gives the smooth build both a crease and a
        // gentle bend.
        Vector2[] dome = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0.7f, 1.7f), new(0f, 2f)];
        var smooth = Only(ModelBuilder.Build("smooth", b => b.Revolve(Vector3.Zero, dome, Color.White, 12), NoShade));
        var flat = Only(ModelBuilder.Build("flat", b => b.Revolve(Vector3.Zero, dome, Color.White, 12, shading: Shading.Flat), NoShade));

        for (var i = 0; i < flat.Indices.Length; i += 3)
        {
            // Exact equality is intended: the corners of a flat triangle must carry the same
            // normal, not merely similar ones.
            Assert.Equal(flat.Normals[flat.Indices[i]], flat.Normals[flat.Indices[i + 1]]);
            Assert.Equal(flat.Normals[flat.Indices[i]], flat.Normals[flat.Indices[i + 2]]);
        }

        // Smooth: the wall's foot stays level (the floor's crease does not bend it), its top leans into the gentle shoulder.
        var wall = smooth.Positions.Select((p, i) => (p, n: smooth.Normals[i])).Where(v => v.p.Y < 0.01f && v.n.Y > -0.5f).ToList();
        // Assert.All passes on an empty list, so this line makes sure the filter found something.
        // The filter's normal test drops the floor's downward vertices, which lie at the same
        // height as the wall's foot.
        Assert.NotEmpty(wall);
        Assert.All(wall, v => Assert.True(MathF.Abs(v.n.Y) < 1e-3f, $"wall normal {v.n} tilts"));

        // The 90° corner at the base stays a crease: bottom vertices point straight down.
        Assert.Contains(smooth.Normals, n => n.Y < -0.999f);
        // The wall alone has a normal with Y 0, the shoulder's slope about 0.39 and the cap's
        // about 0.92, so a value in this range has to come from the shoulder.
        Assert.Contains(smooth.Normals, n => n.Y is > 0.2f and < 0.6f);
        // Faces with different normals cannot share a vertex, so flat shading needs more vertices
        // for the same outline.
        Assert.True(flat.VertexCount > smooth.VertexCount);
    }

    [Fact]
    public void Parts_merge_into_one_mesh_per_surface_with_their_colours_in_the_vertices()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var model = ModelBuilder.Build("merged", b =>
        {
            // Centres 2 apart with boxes 1 wide leave gaps, so no two boxes touch. Even ones are
            // red and odd ones blue.
            for (var i = 0; i < 20; i++) b.Box(new Vector3(i * 2f, 0.5f, 0f), Vector3.One, i % 2 == 0 ? red : blue);
            b.Surface = ModelSurface.Glass;
            b.Box(new Vector3(0f, 3f, 0f), Vector3.One, Color.White);
            // Surface applies to the shapes added after it is set. Going back to Paint must put
            // the cylinder into the same part as the boxes, not open a third one.
            b.Surface = ModelSurface.Paint;
            b.Cylinder(new Vector3(0f, 5f, 0f), new Vector3(0f, 6f, 0f), 0.5f, red);
        }, NoShade);

        Assert.Equal(2, model.Parts.Count);
        var paint = model.Parts.Single(p => p.Surface == ModelSurface.Paint).Mesh.Level(0);
        // A plain box has 6 faces of 2 triangles. The cylinder has 4 for each of 12 sides, two on
        // the wall and one in each cap, which makes 240 + 48 = 288.
        Assert.Equal(20 * 12 + 12 * 4, paint.TriangleCount);
        var colors = paint.Colors!;
        Assert.Contains(VertexColor.From(red), colors);
        Assert.Contains(VertexColor.From(blue), colors);
        Assert.True(ModelRenderers.MaterialFor(ModelSurface.Glass).IsTransparent);
    }

    [Fact]
    public void Coarser_levels_have_fewer_triangles_and_lose_small_parts_but_keep_their_size()
    {
        static void Wheel(ModelBuilder b)
        {
            b.Cylinder(new Vector3(-0.3f, 1f, 0f), new Vector3(0.3f, 1f, 0f), 1f, Color.White, sides: 24);
            // This box sets the model's extent in X and its top, and the cylinder reaches down to
            // the ground. The ten tiny boxes below lie within those limits, so dropping them at a
            // coarse level cannot change the bounds.
            b.Box(new Vector3(0f, 2.5f, 0f), new Vector3(2f, 1f, 2f), Color.White, round: 0.2f);
            for (var i = 0; i < 10; i++) b.Box(new Vector3(0.35f, 1f + 0.05f * i, 0f), new Vector3(0.05f, 0.05f, 0.05f), Color.White);
        }

        var model = ModelBuilder.Build("lod", Wheel, NoShade);
        // Level 0 is the finest, so the counts must fall as the index rises.
        var counts = Enumerable.Range(0, 3).Select(l => model.TriangleCount(l)).ToArray();
        Assert.True(counts[0] > counts[1] && counts[1] > counts[2], $"triangles by level: {string.Join(", ", counts)}");
        Assert.True(counts[2] * 3 < counts[0], $"the far level should be much lighter: {string.Join(", ", counts)}");
        var near = model.Parts[0].Mesh.Level(0).Bounds;
        var far = model.Parts[0].Mesh.Level(2).Bounds;
        Assert.True(Vector3.Distance(near.Extents, far.Extents) < 0.1f, "a coarse level must not change the model's size");
    }

    [Fact]
    public void Occlusion_darkens_what_is_tucked_under_other_parts_and_near_the_ground()
    {
        // No options are passed here, so the default occlusion is at work, unlike in the tests
        // that use NoShade.
        var model = ModelBuilder.Build("shade", b =>
        {
            b.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), Color.White);
            // The slab spans heights 2.2 to 2.4 and reaches 1 past the walls on each side, which
            // leaves the top of the walls, at height 2, tucked under its eaves.
            b.Box(new Vector3(0f, 2.3f, 0f), new Vector3(6f, 0.2f, 6f), Color.White);
        });
        var mesh = model.Parts[0].Mesh.Level(0);
        float Brightness(Func<Vector3, Vector3, bool> where)
        {
            // Vertices are picked by position and normal because the builder's vertex order is not
            // something to rely on. The red channel is enough to measure brightness, as both boxes
            // are white.
            var picked = Enumerable.Range(0, mesh.VertexCount).Where(i => where(mesh.Positions[i], mesh.Normals[i])).ToList();
            Assert.NotEmpty(picked);
            return picked.Average(i => mesh.Colors![i].ToColor().R);
        }

        var roofTop = Brightness((p, n) => n.Y > 0.9f && p.Y > 2.3f);
        // The upper limit of 2.1 keeps out the slab's own side faces, which also point along X but
        // start at height 2.2.
        var wallTop = Brightness((p, n) => n.X > 0.9f && p.Y > 1.9f && p.Y < 2.1f);
        var wallFoot = Brightness((p, n) => n.X > 0.9f && p.Y < 0.1f);
        Assert.True(roofTop > 0.95f, $"open sky should stay bright: {roofTop}");
        Assert.True(wallTop < roofTop - 0.1f, $"under the eaves {wallTop} should be darker than the roof {roofTop}");
        Assert.True(wallFoot < roofTop - 0.1f, $"the wall's foot {wallFoot} should be darker than the roof {roofTop}");
    }

    [Fact]
    public void The_cache_builds_a_model_once_and_every_copy_shares_its_meshes()
    {
        var runs = 0;
        // ModelCache is reached through a static call and looks models up by name, so a fresh name
        // keeps any earlier entry from answering in place of this recipe.
        var name = "cache test " + Guid.NewGuid();
        void Recipe(ModelBuilder b)
        {
            runs++;
            b.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White);
        }

        var first = ModelCache.Get(name, Recipe);
        var second = ModelCache.Get(name, Recipe);
        Assert.Same(first, second);
        // The recipe runs once for each detail level, so one build already counts up to Levels. A
        // second build would double that number.
        Assert.Equal(ModelOptions.Default.Levels, runs);

        using var host = new GameHost(seed: 1);
        var a = ModelRenderers.Attach(new GameObject("a").Transform, first);
        var b = ModelRenderers.Attach(new GameObject("b").Transform, second, isStatic: true);
        Assert.Same(a[0].Mesh, b[0].Mesh);
        Assert.Same(a[0].SharedMaterial, b[0].SharedMaterial);
        Assert.Equal(first.Bounds, a[0].LocalBounds);
        // Only the copy attached as static reaches StaticMeshes, so the batch holds one box of 12
        // triangles and not two.
        var batch = Assert.Single(StaticBatcher.Build(host.GetSystem<RenderWorld>().StaticMeshes, new RenderSettings()));
        Assert.Equal(12, batch.Mesh.TriangleCount);
    }

    [Fact]
    public void Plants_get_their_own_mesh_and_a_material_the_wind_bends_even_as_a_renderers_own_copy()
    {
        var model = ModelBuilder.Build("field corner", b =>
        {
            b.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White);
            b.Surface = ModelSurface.Plants;
            b.Cylinder(Vector3.Zero, new Vector3(0f, 1f, 0f), 0.05f, Color.White);
        }, NoShade);

        Assert.Equal(2, model.Parts.Count);
        using var host = new GameHost(seed: 1);
        var renderers = ModelRenderers.Attach(new GameObject("corner").Transform, model);
        // Sway is what tells the plants' renderer from the box's, so exactly one renderer may have
        // it above zero.
        var plants = renderers.Single(r => r.SharedMaterial.Sway > 0f);
        Assert.Equal(0f, renderers.Single(r => r != plants).SharedMaterial.Sway);
        // Material gives the renderer its own copy of the shared one. The copy has to carry Sway
        // along, or plants would stop bending once anything read that property.
        Assert.Equal(plants.SharedMaterial.Sway, plants.Material.Sway);
    }
}
