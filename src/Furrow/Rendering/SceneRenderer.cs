/*
 * Draws one frame of a render world from its main camera, and owns the GPU resources that takes.
 * The constructor settles two lasting choices: whether there is a sun shadow map, and whether
 * moving objects are drawn instanced or one by one. In each frame Prepare runs first, outside the
 * frame's render target: it clears the counters, merges static changes and refreshes the shadow
 * map. Draw then goes through solid moving objects, solid statics, the sky and lastly the blended
 * things. Shader switches and raylib's depth and culling state are shared between these passes, so
 * each one puts back what it changed.
 */
using System.Numerics;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// Draws the main camera's view of the render world: sky, merged static geometry, instanced
/// dynamic objects, sun shadows (or blob shadows on low), ribbons and particles, lit by the sun
/// and the sky, graded, and fogged to the far clip.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly QualityPreset quality;
    private readonly LitShaderSet shaders;
    private readonly TextureLibrary textures;
    /// <summary>
    /// Indexed by (int)PrimitiveShape, so the enum's values must run 0, 1, 2 and so on without
    /// gaps.
    /// </summary>
    private readonly Mesh[] shapes;
    private readonly StaticBatchCache statics = new();
    private readonly InstanceBatches dynamics = new();
    private readonly ImmediatePass immediatePass = new();
    private readonly SkyPass sky = new();
    /// <summary>
    /// Null when the preset's map size is 0 or the map could not be made. BlobShadows tests this,
    /// so null is what switches blob shadows on.
    /// </summary>
    private readonly ShadowMap? sunShadows;
    private readonly ModelMeshCache models = new();

    /// <summary>
    /// The order counts: the shader set is told whether a shadow map exists, so the map is tried
    /// first, and the instancing test draws with the shapes, textures and shaders, so it comes
    /// last. raylib's window must already be open, because meshes are uploaded here.
    /// </summary>
    public SceneRenderer(QualityPreset quality, string assetDirectory, bool useInstancing)
    {
        this.quality = quality;
        textures = new TextureLibrary(assetDirectory, quality.ShadowTextureSize, quality.BlendMipmaps);
        shapes = Enum.GetValues<PrimitiveShape>().Select(s => GpuMesh.Upload(PrimitiveMeshes.Get(s), mirror: false)).ToArray();
        if (quality.SunShadowMapSize > 0)
        {
            sunShadows = new ShadowMap(quality.SunShadowMapSize, quality.SunShadowRange);
            // A failed map is not an error: it is released and forgotten, and the renderer carries
            // on with blob shadows.
            if (!sunShadows.Valid)
            {
                sunShadows.Dispose();
                sunShadows = null;
            }
        }

        shaders = new LitShaderSet(shadows: sunShadows is not null);
        UseInstancing = useInstancing && InstancingWorks();
        if (useInstancing && !UseInstancing) Log.Warning("Instanced drawing shows nothing on this driver; drawing objects one by one.");
    }

    /// <summary>
    /// True only if it was asked for and the test draw showed up. It decides whether a group's
    /// Instances or its Plain matrices are drawn.
    /// </summary>
    public bool UseInstancing { get; }

    /// <summary>
    /// Draw mostly adds to these counts and Prepare clears them, so without a Prepare before each
    /// Draw they would run on from frame to frame.
    /// </summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Merges the static world now (the frame a scene finishes loading) rather than in the first frame that draws it.</summary>
    public void PrepareStatics(RenderWorld world) => statics.Update(world, BlobShadows && quality.StaticShadows, buildCasters: sunShadows is not null);

    /// <summary>Blob shadows stand in for sun shadows on low, or where the driver cannot make a shadow map.</summary>
    private bool BlobShadows => sunShadows is null;

    /// <param name="time">Seconds the clouds have drifted.</param>
    public void Draw(RenderWorld world, int width, int height, double time)
    {
        var cam = world.MainCamera;
        if (cam is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 20, 24, 255));
            return;
        }

        var t = cam.Transform;
        var eye = t.Position;
        var fwd = t.Forward;
        var up = t.Up;
        // One far distance serves culling, fog and the clip plane, so that they agree on where the
        // world ends.
        var far = FarClip(cam);
        // A window of height 0 would divide by zero, so the height counts as at least 1.
        var frustum = Frustum.FromPerspective(eye, t.Rotation, cam.FieldOfView, (float)width / Math.Max(1, height), cam.NearClip, far);
        var settings = world.Settings;
        // With fog off the horizon colour takes its place, both for the clear and in the frame's
        // lighting.
        var fogColor = settings.Fog.Enabled ? settings.Fog.Color : settings.SkyHorizonColor;

        var lighting = Lighting(world, eye, far, fogColor);
        Raylib.ClearBackground(GlSpace.ToRaylib(fogColor));
        shaders.SetFrame(lighting);
        // The map can exist without a usable frame, as when Prepare found no camera. The local is
        // then null, and binding and unbinding are both skipped.
        var shadows = sunShadows is { HasFrame: true } ? sunShadows : null;
        shaders.SetShadow(shadows);
        shadows?.Bind();

        // raylib builds its projection from these planes inside BeginMode3D, so they are set
        // before it; the second BeginMode3D below uses them too.
        Rlgl.SetClipPlanes(cam.NearClip, far);
        var view = new Camera3D(GlSpace.Point(eye), GlSpace.Point(eye + fwd), GlSpace.Point(up), cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);

        // Near to far, moving things (the vehicle right in front of the camera) first: pixels that
        // nearer surfaces already cover fail the depth test before they are shaded.
        dynamics.Collect(world.DynamicMeshes, frustum, eye, quality.CoarseDistance, quality.FarDetailDistance);
        Stats.DynamicObjectsDrawn = dynamics.Visible;
        DrawDynamics(transparent: false);
        // Without emptying raylib's batch here, blob shadows later in the frame went missing.
        Rlgl.DrawRenderBatchActive();
        statics.SortNearToFar(eye);
        DrawStatics(frustum, eye, transparent: false, shadow: false);

        // The sky goes in behind the solid world, so only the pixels it really covers are shaded.
        Rlgl.DrawRenderBatchActive();
        // The sky is drawn outside 3D mode, so it gets the camera's axes and field of view as
        // arguments. The same view is opened again afterwards for the blended passes.
        Raylib.EndMode3D();
        sky.Draw(lighting, settings, GlSpace.Point(fwd), GlSpace.Point(t.Right), GlSpace.Point(up), cam.FieldOfView, width, height, time);
        Raylib.BeginMode3D(view);

        // Shadows and see-through things blend over the solid world without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (BlobShadows)
        {
            DrawStatics(frustum, eye, transparent: true, shadow: true);
            Raylib.BeginShaderMode(shaders.Immediate.Shader);
            shaders.Immediate.SetFogAlpha(true);
            // Blobs are flat on the ground: drawn from either side, so their winding cannot hide them.
            Rlgl.DisableBackfaceCulling();
            immediatePass.DrawShadows(world, textures, eye, quality.ShadowDistance);
            // The blobs are only queued in raylib's batch until this call. It must come before
            // culling and fog alpha are put back, or they would be drawn with the wrong state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            shaders.Immediate.SetFogAlpha(false);
            Raylib.EndShaderMode();
        }

        DrawStatics(frustum, eye, transparent: true, shadow: false);
        DrawDynamics(transparent: true);

        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shaders.Immediate.Shader);
        immediatePass.DrawLines(world, textures, eye);
        immediatePass.DrawTrails(world, textures, eye);
        immediatePass.DrawParticles(world, textures, t.Right, up, frustum);
        // Lines, trails and particles are flushed here, while their shader, open culling and
        // locked depth still apply.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        shadows?.Unbind();
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++) Stats.Particles += systems[i].ParticleCount;
    }

    /// <summary>
    /// The nearest of three limits wins: with a camera at 1000, a preset at 220 and a global limit
    /// of 500, the result is 220.
    /// </summary>
    private float FarClip(Camera cam) => MathF.Min(MathF.Min(cam.FarClip, quality.DrawDistance), QualitySettings.FarClipDistance);

    private FrameLighting Lighting(RenderWorld world, Vector3 eye, float far, Engine.UI.Color fogColor)
    {
        var sun = world.Sun;
        var dir = sun is null ? DefaultSun : Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? new Vector3(1f, 0.96f, 0.88f) : GlSpace.Rgb(sun.Color) * sun.Intensity;
        var ambient = sun is null ? new Vector3(0.42f, 0.47f, 0.58f) : GlSpace.Rgb(sun.Ambient);
        var settings = world.Settings;
        var g = settings.Grade;
        var fog = world.Settings.Fog;
        // Fog ends no farther than the far clip and starts at 95 % of its end at the latest, which
        // keeps a positive range from shrinking to nothing. With far at 220, fog set from 250 to
        // 400 becomes 209 to 220.
        var end = MathF.Min(fog.End, far);
        var start = MathF.Min(fog.Start, end * 0.95f);
        // -1 means no fog, 1 exponential, 2 exponential squared, and 0 every other mode, which
        // uses start and end.
        var mode = !fog.Enabled ? -1f : fog.Mode switch { FogMode.Exponential => 1f, FogMode.ExponentialSquared => 2f, _ => 0f };
        return new FrameLighting(GlSpace.Point(dir), sunColor, ambient, GlSpace.Rgb(settings.GroundAmbient), GlSpace.Point(eye), GlSpace.Rgb(fogColor),
            new Vector4(start, end, fog.Density, mode), far, Math.Clamp(settings.Sky.SunGlow, 0f, 1f), new Vector4(MathF.Max(0f, g.Exposure), MathF.Max(0f, g.Saturation), Math.Clamp(g.Contrast, 0f, 1f), g.Warmth));
    }

    /// <summary>
    /// Draws one pass over the merged cells: solid, see-through or blob shadows. When shadow is
    /// true, the transparent flag is not looked at. Merged vertices are already in world space,
    /// hence the identity matrix.
    /// </summary>
    private void DrawStatics(in Frustum frustum, Vector3 eye, bool transparent, bool shadow)
    {
        foreach (var cell in statics.Cells)
        {
            if (!frustum.Intersects(cell.Bounds)) continue;
            var d = cell.DistanceFrom(eye);
            // The whole cell takes one level from its distance. With limits of 35 and 90, 34 gives
            // level 0, exactly 35 gives 1, and exactly 90 gives 2.
            var level = d < quality.CoarseDistance ? 0 : d < quality.FarDetailDistance ? 1 : 2;
            foreach (var batch in cell.Levels[level])
            {
                var mesh = batch.Mesh;
                var key = batch.Key;
                if (key.Shadow != shadow || (!shadow && key.Transparent != transparent)) continue;
                // A cell can reach into view while one of its batches does not, so batches are
                // tested again by their own bounds.
                if (!frustum.Intersects(batch.Bounds)) continue;
                var texture = textures.Get(key.Texture);
                var lit = shaders.For(instancedDraw: false, textured: !textures.IsPlain(texture), wind: false);
                lit.SetUnlit(key.Unlit);
                // Blob shadows fade out into the fog rather than turning fog-coloured.
                if (shadow) lit.SetFogAlpha(true);
                lit.SetSurface(texture, Raylib_cs.Color.White);
                Raylib.DrawMesh(mesh, lit.Material, Matrix4x4.Identity);
                // The same shader variant serves later draws, so its switches go back to their
                // defaults after each batch.
                lit.SetUnlit(false);
                if (shadow) lit.SetFogAlpha(false);
                Stats.DrawCalls++;
                Stats.StaticBatchesDrawn++;
                Stats.StaticVertices += mesh.VertexCount;
            }
        }
    }

    /// <summary>
    /// Draw collects the groups once and calls this twice, first for solid and then for see-through
    /// ones. Each group shares one key, so mesh, texture and shader are set once for all its
    /// copies.
    /// </summary>
    private unsafe void DrawDynamics(bool transparent)
    {
        foreach (var g in dynamics.Active)
        {
            var key = g.Key;
            // Alpha from 0.999 up counts as solid. Prepare uses the same limit to choose what
            // casts a sun shadow, so the two should change together.
            if ((key.LiveAlpha < 0.999f) != transparent) continue;
            var mesh = key.Mesh is { } model ? models.Get(model) : shapes[(int)key.Shape];
            var texture = textures.Get(key.Texture);
            // Vertices count once per copy: 10 copies of a 100-vertex mesh add 1000, whether they
            // take one instanced call or 10 single ones.
            Stats.DynamicVertices += mesh.VertexCount * g.Count;
            var shader = shaders.For(UseInstancing, textured: !textures.IsPlain(texture), wind: key.Sway > 0f);
            shader.SetUnlit(key.Unlit);
            shader.SetUvTransform(key.UvScale, key.LiveUvOffset);
            if (key.Sway > 0f) shader.SetWind(Engine.Core.Time.Elapsed, key.Sway);
            if (UseInstancing)
            {
                // The surface colour carries just the group's alpha here, while the loop below
                // sets each copy's own colour.
                shader.SetSurface(texture, new Raylib_cs.Color(255, 255, 255, (int)Engine.UI.Color.ToByte(key.LiveAlpha)));
                fixed (Matrix4x4* m = g.Instances) Raylib.DrawMeshInstanced(mesh, shader.Material, m, g.Count);
                Stats.DrawCalls++;
            }
            else
            {
                for (var i = 0; i < g.Count; i++)
                {
                    shader.SetSurface(texture, GlSpace.ToRaylib(g.Colors[i]));
                    Raylib.DrawMesh(mesh, shader.Material, g.Plain[i]);
                }

                Stats.DrawCalls += g.Count;
            }

            shader.SetUnlit(false);
            shader.SetUvTransform(Vector2.One, Vector2.Zero);
            if (key.Sway > 0f) shader.SetWind(0f, 0f);
        }
    }

    // Some drivers draw nothing with instancing: draw one white box into a small target and look.
    private unsafe bool InstancingWorks()
    {
        // The target starts black and the camera looks at the origin, where the box stands, so the
        // middle texel turns bright only if the instanced draw worked.
        var target = BeginOffScreen(16);
        var instanced = shaders.For(instancedDraw: true, textured: true, wind: false);
        instanced.SetUnlit(true);
        instanced.SetFrame(OffScreenLighting);
        instanced.SetSurface(textures.White, Raylib_cs.Color.White);
        var white = Matrix4x4.Identity;
        // An instance's colour travels in matrix slots that a plain transform leaves at 0; three
        // ones make white. The transpose moves them to M41, M42 and M43, the bottom row that the
        // instanced depth shader sets back to zero.
        white.M14 = white.M24 = white.M34 = 1f;
        var one = new[] { Matrix4x4.Transpose(white) };
        Raylib.DrawMeshInstanced(shapes[(int)PrimitiveShape.Box], instanced.Material, one, 1);
        EndOffScreen();
        instanced.SetUnlit(false);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Texel (8, 8) lies at the middle of the 16 by 16 target; red above 128 counts as drawn.
        var centre = Raylib.GetImageColor(image, 8, 8);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return centre.R > 128;
    }

    /// <summary>
    /// Call it while raylib's window is still open, since these releases go to the GPU. The shapes
    /// are bare meshes and are unloaded one by one.
    /// </summary>
    public void Dispose()
    {
        statics.Dispose();
        sky.Dispose();
        sunShadows?.Dispose();
        models.Dispose();
        foreach (var m in shapes) Raylib.UnloadMesh(m);
        textures.Dispose();
        shaders.Dispose();
    }
}
