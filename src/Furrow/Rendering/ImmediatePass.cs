/*
 * Turns the world's blob shadows, lines, trails and particles into textured quads, recomputed on
 * each call from the current state. Shadows and particles go through Quad; lines and trails are
 * first copied into shared scratch arrays, widened into a ribbon by RibbonBuilder and sent by
 * EmitStrip. Positions stay in engine space until the last step, where Vertex and Corner negate X
 * for OpenGL. The scratch arrays are overwritten by each line or trail, so one must be emitted
 * before the next is built.
 */
using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// Geometry rebuilt every frame (line and trail ribbons, particles, moving blob shadows), sent
/// through raylib's vertex batch so a whole kind costs one or a few calls.
/// </summary>
internal sealed class ImmediatePass
{
    private const int Quads = 7;

    // Moving blobs sit over the roads and field surfaces (4-5 cm proud of the ground), not level with them.
    private const float BlobLift = 0.08f;
    // Sized up front for the long furrow trails of a field at work (up to about 2 000 points), so a
    // trail that grows in play does not reallocate them in the middle of a level.
    private const int InitialPoints = 2048;
    /// <summary>
    /// Two ribbon vertices per point, one for each edge.
    /// </summary>
    private RibbonVertex[] ribbon = new RibbonVertex[InitialPoints * 2];
    private Vector3[] points = new Vector3[InitialPoints];
    private float[] along = new float[InitialPoints];

    public void DrawShadows(RenderWorld world, TextureLibrary textures, Vector3 eye, float maxDistance)
    {
        var settings = world.Settings;
        var maxSq = maxDistance * maxDistance;
        // Both loops below share this texture and one Begin/End pair, so all the shadows go out
        // together.
        Rlgl.SetTexture(textures.Get(Engine.Rendering.Texture.SoftDot).Id);
        Rlgl.Begin(Quads);
        var blobs = world.BlobShadows;
        for (var i = 0; i < blobs.Count; i++)
        {
            var s = blobs[i];
            var t = s.Transform;
            var p = t.Position + s.Offset;
            if (Vector3.DistanceSquared(p, eye) > maxSq) continue;
            var fwd = Engine.Mathematics.Mathx.Flat(t.Forward);
            // An object pointing straight up or down has no heading on the ground, so its blob
            // falls back to facing along Z rather than normalizing a near-zero vector.
            fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
            // Forward turned a quarter turn on the ground: (0, 0, 1) gives (1, 0, 0).
            var right = new Vector3(fwd.Z, 0f, -fwd.X);
            Quad(new Vector3(p.X, settings.GroundAt(p) + BlobLift, p.Z), right * (s.Size.X * 0.5f), fwd * (s.Size.Y * 0.5f), new Engine.UI.Color(0f, 0f, 0f, settings.ShadowStrength * s.Opacity));
        }

        var meshes = world.DynamicMeshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.CastShadows) continue;
            var box = r.LocalBounds.Transformed(r.WorldMatrix);
            if (Vector3.DistanceSquared(box.Center, eye) > maxSq) continue;
            // The footprint comes from the world-space box, so this shadow stays aligned to the X
            // and Z axes, and its Y is the extent along Z.
            var size = StaticBatcher.ShadowFootprint(box);
            var c = new Vector3(box.Center.X, settings.GroundAt(box.Center) + BlobLift, box.Center.Z);
            Quad(c, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0f, 0f, size.Y * 0.5f), new Engine.UI.Color(0f, 0f, 0f, settings.ShadowStrength));
        }

        Rlgl.End();
    }

    public void DrawLines(RenderWorld world, TextureLibrary textures, Vector3 eye)
    {
        var lines = world.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var l = lines[li];
            // A loop repeats its first point to close: 4 points become 5. With only 2 points it
            // stays open, since closing would just retrace the segment.
            var n = l.PositionCount + (l.Loop && l.PositionCount > 2 ? 1 : 0);
            if (n < 2) continue;
            EnsurePoints(n);
            for (var i = 0; i < l.PositionCount; i++) points[i] = l.GetWorldPosition(i);
            if (n > l.PositionCount) points[n - 1] = points[0];
            var mat = l.SharedMaterial;
            var count = RibbonBuilder.Build(points.AsSpan(0, n), default, l.StartWidth, l.EndWidth, l.StartColor * mat.Color, l.EndColor * mat.Color,
                l.Alignment, eye, l.Transform.Forward, l.TextureMode, mat.MainTextureScale, mat.MainTextureOffset, ribbon);
            EmitStrip(textures.Get(mat.MainTexture), count);
        }
    }

    public void DrawTrails(RenderWorld world, TextureLibrary textures, Vector3 eye)
    {
        var trails = world.Trails;
        for (var ti = 0; ti < trails.Count; ti++)
        {
            var t = trails[ti];
            var n = t.PositionCount;
            if (n < 2) continue;
            EnsurePoints(n);
            for (var i = 0; i < n; i++)
            {
                // Both arrays are filled in step, because the builder pairs each point with the
                // age at the same index.
                points[i] = t.GetPosition(i);
                along[i] = t.GetAge01(i);
            }

            var mat = t.SharedMaterial;

            // Age runs from the newest point (start width and colour) to the oldest.
            var count = RibbonBuilder.Build(points.AsSpan(0, n), along.AsSpan(0, n), t.StartWidth, t.EndWidth, t.StartColor * mat.Color, t.EndColor * mat.Color,
                t.Alignment, eye, t.Transform.Forward, t.TextureMode, mat.MainTextureScale, mat.MainTextureOffset, ribbon);
            EmitStrip(textures.Get(mat.MainTexture), count);
        }
    }

    public void DrawParticles(RenderWorld world, TextureLibrary textures, Vector3 camRight, Vector3 camUp, in Frustum frustum)
    {
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.ParticleCount == 0) continue;
            // A generous bound on how far a particle can get from the emitter, so culling does not
            // drop a system whose particles are still in view. Speed 2, lifetime 3, radius 1 and
            // size 0.5 give 7.5; gravity 1 adds 5 × 3 × 3 = 45, for a sphere of 52.5.
            var reach = ps.StartSpeed * ps.StartLifetime + ps.ShapeRadius + MathF.Max(ps.StartSize, ps.EndSize);
            if (!frustum.Intersects(new BoundingSphere(ps.Transform.Position, reach + MathF.Abs(ps.GravityModifier) * 5f * ps.StartLifetime * ps.StartLifetime))) continue;
            var mat = ps.SharedMaterial;
            Rlgl.SetTexture(textures.Get(mat.MainTexture ?? Engine.Rendering.Texture.SoftDot).Id);
            Rlgl.Begin(Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                var half = ps.SizeAt(p) * 0.5f;
                // The camera's own axes span the quad, so each particle faces the viewer. They
                // must be in engine space, as Corner mirrors them along with the position.
                Quad(p.Position, camRight * half, camUp * half, ps.ColorAt(p) * mat.Color);
            }

            Rlgl.End();
        }
    }

    /// <summary>One quad of <paramref name="texture"/> at the origin (the warm draw at load).</summary>
    public static void DrawSample(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Quad(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Engine.UI.Color.White);
        Rlgl.End();
    }

    /// <summary>
    /// Makes room for n points and 2n ribbon vertices. Growing discards the old contents, so call
    /// it before filling the arrays. It takes double the need, so a trail gaining a point per frame
    /// does not allocate each time: 3000 points get room for 6000 and a ribbon of 12000.
    /// </summary>
    private void EnsurePoints(int n)
    {
        if (points.Length < n)
        {
            points = new Vector3[n * 2];
            along = new float[n * 2];
        }

        if (ribbon.Length < n * 2) ribbon = new RibbonVertex[n * 4];
    }

    private void EmitStrip(Texture2D texture, int count)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        // Vertices come in pairs, one pair per point, and neighbouring pairs form a quad. The
        // order 0, 2, 3, 1 walks round its outline instead of crossing it. A count of 6 gives two
        // quads; fewer than 4 gives none.
        for (var i = 0; i + 3 < count; i += 2)
        {
            Vertex(ribbon[i]);
            Vertex(ribbon[i + 2]);
            Vertex(ribbon[i + 3]);
            Vertex(ribbon[i + 1]);
        }

        Rlgl.End();
    }

    private static void Vertex(in RibbonVertex v)
    {
        var c = GlSpace.ToRaylib(v.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex3f(-v.Position.X, v.Position.Y, v.Position.Z);
    }

    // A quad centred on c spanning ±a and ±b, with the texture's corners on it.
    private static void Quad(Vector3 c, Vector3 a, Vector3 b, Engine.UI.Color color)
    {
        var k = GlSpace.ToRaylib(color);
        // The colour stays set for the four corners that follow.
        Rlgl.Color4ub(k.R, k.G, k.B, k.A);
        Corner(c - a - b, 0f, 1f);
        Corner(c + a - b, 1f, 1f);
        Corner(c + a + b, 1f, 0f);
        Corner(c - a + b, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        // No model matrix mirrors these vertices, so X is negated here.
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
    }
}
