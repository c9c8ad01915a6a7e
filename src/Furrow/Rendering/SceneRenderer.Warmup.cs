using System.Numerics;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

// What a loaded scene can show, made ready while it loads: uploading a model's meshes, making a
// texture or the driver's first draw of a mesh with the lit shader would otherwise land in the frame
// a screen or a level first shows.
internal sealed partial class SceneRenderer
{
    private const int WarmTargetSize = 16;

    /// <summary>
    /// Makes every texture, shown or not, and draws once into a small target one mesh of each look
    /// the moving renderers have (texture, wind, vertex colours or not): what the driver builds on a
    /// first draw is per look, not per mesh. Only those meshes are uploaded now, the smallest of each
    /// look: uploading every level of every model, most never drawn in a level, cost tens of megabytes,
    /// and a mesh's upload on its first draw is a copy of a few kilobytes. Static renderers are drawn
    /// from the merged batches.
    /// </summary>
    public void Warm(IEnumerable<MeshRenderer> renderers)
    {
        textures.MakeBuiltIns();
        var looks = new Dictionary<(uint Texture, bool Wind, bool Colored, PrimitiveShape? Shape), (MeshData? Mesh, PrimitiveShape Shape, Texture2D Texture, bool Wind)>();
        foreach (var r in renderers)
        {
            var texture = textures.Get(r.SharedMaterial.MainTexture);
            if (r.IsStatic) continue;
            var wind = r.SharedMaterial.Sway > 0f;
            if (r.Mesh is not { } model)
            {
                looks.TryAdd((texture.Id, wind, false, r.Shape), (null, r.Shape, texture, wind));
                continue;
            }

            for (var i = 0; i < model.LevelCount; i++)
            {
                var level = model.Level(i);
                if (level.TriangleCount == 0) continue;
                var key = (texture.Id, wind, level.Colors is not null, (PrimitiveShape?)null);
                if (!looks.TryGetValue(key, out var seen) || seen.Mesh!.VertexCount > level.VertexCount) looks[key] = (level, r.Shape, texture, wind);
            }
        }

        var target = BeginOffScreen(WarmTargetSize);
        if (target.Id == 0) return;
        shaders.SetFrame(OffScreenLighting);
        DrawOnce(looks.Values);
        DrawStaticsOnce();
        DrawImmediateOnce();
        EndOffScreen();
        Raylib.UnloadRenderTexture(target);
        WarmSunDepth();
        Log.Info("World shader variants built: {0} of 8.", shaders.Built);
    }

    /// <summary>A light straight down, no fog, neutral grade: for draws into small targets nobody sees.</summary>
    private static readonly FrameLighting OffScreenLighting = new(-Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, new Vector3(0, 0, -3), Vector3.Zero, new Vector4(0, 1, 0, -1), 100f, 0f, new Vector4(1, 1, 0, 0));

    /// <summary>Binds a new square target of <paramref name="size"/> texels, cleared black, with a camera 3 m back looking at the origin; Id 0 if it could not be made.</summary>
    private static RenderTexture2D BeginOffScreen(int size)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        if (target.Id == 0) return target;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -3), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        return target;
    }

    private static void EndOffScreen()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private unsafe void DrawOnce(IEnumerable<(MeshData? Mesh, PrimitiveShape Shape, Texture2D Texture, bool Wind)> pairs)
    {
        var one = new[] { Matrix4x4.Identity };
        foreach (var (data, shape, texture, wind) in pairs)
        {
            var mesh = data is { } d ? models.Get(d) : shapes[(int)shape];
            var shader = shaders.For(UseInstancing, textured: !textures.IsPlain(texture), wind);
            shader.SetSurface(texture, Raylib_cs.Color.White);
            if (UseInstancing)
            {
                fixed (Matrix4x4* m = one) Raylib.DrawMeshInstanced(mesh, shader.Material, m, 1);
            }
            else
            {
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
            }
        }
    }

    // The merged world's batches and the see-through pass (no depth writes) each make the driver
    // build shader code of their own the first time they draw, as does reading the sun's map.
    private void DrawStaticsOnce()
    {
        var batches = new Dictionary<(bool Textured, bool Unlit, bool Transparent), GpuBatch>();
        foreach (var cell in statics.Cells)
        {
            foreach (var level in cell.Levels)
            {
                foreach (var b in level) batches.TryAdd((!textures.IsPlain(textures.Get(b.Key.Texture)), b.Key.Unlit, b.Key.Transparent || b.Key.Shadow), b);
            }
        }

        sunShadows?.Bind();
        foreach (var ((textured, unlit, transparent), batch) in batches)
        {
            var lit = shaders.For(instancedDraw: false, textured, wind: false);
            lit.SetUnlit(unlit);
            lit.SetSurface(textures.Get(batch.Key.Texture), Raylib_cs.Color.White);
            if (transparent) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(batch.Mesh, lit.Material, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            if (transparent) Rlgl.EnableDepthMask();
            lit.SetUnlit(false);
        }

        sunShadows?.Unbind();
    }

    // The sun's depth pass, per object and instanced; the map is drawn for real in the first frame.
    private unsafe void WarmSunDepth()
    {
        if (sunShadows is null) return;
        sunShadows.Begin(Vector3.Zero, GlSpace.Point(DefaultSun));
        foreach (var cell in statics.Cells)
        {
            if (cell.Casters.Count == 0) continue;
            Raylib.DrawMesh(cell.Casters[0].Mesh, sunShadows.DepthMaterial(instanced: false), Matrix4x4.Identity);
            break;
        }

        if (UseInstancing)
        {
            var one = new[] { Matrix4x4.Identity };
            fixed (Matrix4x4* m = one) Raylib.DrawMeshInstanced(shapes[(int)PrimitiveShape.Box], sunShadows.DepthMaterial(instanced: true), m, 1);
        }

        sunShadows.End();
        sunShadows.HasFrame = false;
    }
}
