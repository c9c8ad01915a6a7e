using System.Numerics;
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
    /// Uploads every level of every model the moving renderers use and makes every texture, shown or
    /// not, then draws each pair once into a small target. Static ones are drawn from the merged
    /// batches, so their own meshes are not uploaded.
    /// </summary>
    public void Warm(IEnumerable<MeshRenderer> renderers)
    {
        var pairs = new HashSet<(MeshData? Mesh, PrimitiveShape Shape, Texture2D Texture, bool Wind)>();
        foreach (var r in renderers)
        {
            var texture = textures.Get(r.SharedMaterial.MainTexture);
            if (r.IsStatic) continue;
            var wind = r.SharedMaterial.Sway > 0f;
            if (r.Mesh is not { } model)
            {
                pairs.Add((null, r.Shape, texture, wind));
                continue;
            }

            for (var i = 0; i < model.LevelCount; i++)
            {
                if (model.Level(i).TriangleCount > 0) pairs.Add((model.Level(i), r.Shape, texture, wind));
            }
        }

        DrawOnce(pairs);
    }

    private unsafe void DrawOnce(HashSet<(MeshData? Mesh, PrimitiveShape Shape, Texture2D Texture, bool Wind)> pairs)
    {
        if (pairs.Count == 0) return;
        var target = Raylib.LoadRenderTexture(WarmTargetSize, WarmTargetSize);
        if (target.Id == 0) return;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -3), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        shaders.SetFrame(new FrameLighting(-Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, new Vector3(0, 0, -3), Vector3.Zero, new Vector4(0, 1, 0, -1), 100f, 0f, new Vector4(1, 1, 0, 0)));
        var one = new[] { Matrix4x4.Identity };
        foreach (var (data, shape, texture, wind) in pairs)
        {
            var mesh = data is { } d ? models.Get(d) : shapes[(int)shape];
            var shader = shaders.For(UseInstancing, textured: texture.Id != textures.White.Id, wind);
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

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }
}
