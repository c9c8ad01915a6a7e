using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

internal sealed partial class SceneRenderer
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
    private readonly InstanceBatches casters = new();
    private int framesSinceShadows;

    /// <summary>
    /// Work that must come before the frame's render target is bound: merging changed static
    /// objects and drawing the sun's depth round the camera's focus.
    /// </summary>
    public void Prepare(RenderWorld world)
    {
        Stats.Reset();
        statics.Update(world, BlobShadows && quality.StaticShadows, buildCasters: sunShadows is not null);
        if (sunShadows is null) return;
        // Between refreshes the last map stays bound, with the light matrix it was drawn with.
        if (sunShadows.HasFrame && ++framesSinceShadows < quality.SunShadowRefreshFrames) return;
        framesSinceShadows = 0;
        sunShadows.HasFrame = false;
        var cam = world.MainCamera;
        if (cam is null) return;

        var t = cam.Transform;
        var eye = t.Position;
        var fwd = t.Forward;
        var reach = sunShadows.HalfExtent;
        // Centre the square where the camera looks at the ground (the vehicle, in play), not at the eye.
        var height = eye.Y - world.Settings.GroundAt(eye);
        var along = fwd.Y < -0.05f ? Math.Clamp(height / -fwd.Y, 0f, reach * 0.7f) : reach * 0.6f;
        var focus = eye + fwd * along;
        var sun = world.Sun is { } s ? Vector3.Normalize(s.Direction) : DefaultSun;
        sunShadows.Begin(GlSpace.Point(focus), GlSpace.Point(sun));

        // Casters a little outside the square still throw shadows into it.
        var near = reach * 1.5f;
        var depth = sunShadows.DepthMaterial(instanced: false);
        foreach (var cell in statics.Cells)
        {
            if (FlatDistance(cell.Bounds, focus) > near) continue;
            foreach (var caster in cell.Casters)
            {
                Raylib.DrawMesh(caster.Mesh, depth, Matrix4x4.Identity);
                Stats.ShadowDrawCalls++;
            }
        }

        casters.CollectNear(world.DynamicMeshes, focus, near);
        var depthInstanced = sunShadows.DepthMaterial(instanced: true);
        foreach (var g in casters.Active)
        {
            if (g.Key.Unlit || g.Key.LiveAlpha < 0.999f) continue;
            var mesh = g.Key.Mesh is { } model ? models.Get(model) : shapes[(int)g.Key.Shape];
            if (UseInstancing)
            {
                unsafe
                {
                    fixed (Matrix4x4* m = g.Instances) Raylib.DrawMeshInstanced(mesh, depthInstanced, m, g.Count);
                }

                Stats.ShadowDrawCalls++;
            }
            else
            {
                for (var i = 0; i < g.Count; i++) Raylib.DrawMesh(mesh, depth, g.Plain[i]);
                Stats.ShadowDrawCalls += g.Count;
            }
        }

        sunShadows.End();
        sunShadows.HasFrame = true;
    }

    private static float FlatDistance(in Bounds b, Vector3 p)
    {
        var dx = MathF.Max(0f, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
        var dz = MathF.Max(0f, MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
