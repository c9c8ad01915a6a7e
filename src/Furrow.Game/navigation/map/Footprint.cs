using System.Numerics;
using Furrow.Engine.Rendering;
using EngineColor = Furrow.Engine.UI.Color;

namespace Furrow.Game.Navigation.Map;

/// <summary>What a shape covers seen from above: a convex outline in world X/Z, its top height and its colour.</summary>
public sealed record Footprint(Vector2[] Corners, float Top, EngineColor Colour)
{
    public const int MaxCorners = 16;

    public float Area
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < Corners.Length; i++)
            {
                var a = Corners[i];
                var b = Corners[(i + 1) % Corners.Length];
                sum += a.X * b.Y - b.X * a.Y;
            }

            return MathF.Abs(sum) * 0.5f;
        }
    }

    /// <summary>The outline of a renderer's shape (boxes and planes as their four corners, round shapes as rings).</summary>
    public static Footprint? Of(MeshRenderer renderer)
    {
        var m = renderer.WorldMatrix;
        var material = renderer.SharedMaterial;
        var colour = Tint(material.Color, material.MainTexture);
        var corners = renderer.Shape switch
        {
            PrimitiveShape.Box or PrimitiveShape.Plane or PrimitiveShape.Quad => Square(m, renderer.Shape),
            _ => Ring(m),
        };
        // The height of the shape's top: flat ground stays under the roads and yards laid on it.
        var top = renderer.Shape switch
        {
            PrimitiveShape.Plane or PrimitiveShape.Quad => Vector3.Transform(Vector3.Zero, m).Y,
            PrimitiveShape.Box => Vector3.Transform(new Vector3(0f, 0.5f, 0f), m).Y,
            _ => renderer.WorldSphere.Center.Y + renderer.WorldSphere.Radius * 0.5f,
        };
        return new Footprint(corners, top, colour);
    }

    // A plane lies in X/Z; a quad stands in X/Y and is seen edge-on from above unless turned flat.
    private static Vector2[] Square(Matrix4x4 m, PrimitiveShape shape)
    {
        var quad = shape == PrimitiveShape.Quad;
        // The plane primitive is ten units on a side, the box and the quad one.
        var half = shape == PrimitiveShape.Plane ? 5f : 0.5f;
        var corners = new Vector2[4];
        ReadOnlySpan<(float, float)> unit = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
        for (var i = 0; i < 4; i++)
        {
            var (a, b) = (unit[i].Item1 * half, unit[i].Item2 * half);
            var local = quad ? new Vector3(a, b, 0f) : new Vector3(a, 0f, b);
            var w = Vector3.Transform(local, m);
            corners[i] = new Vector2(w.X, w.Z);
        }

        return corners;
    }

    private static Vector2[] Ring(Matrix4x4 m)
    {
        var corners = new Vector2[12];
        for (var i = 0; i < corners.Length; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / corners.Length);
            var w = Vector3.Transform(new Vector3(c * 0.5f, 0f, s * 0.5f), m);
            corners[i] = new Vector2(w.X, w.Z);
        }

        return corners;
    }

    // A textured surface's colour is its tint times what the texture mostly looks like.
    private static EngineColor Tint(EngineColor c, Texture? texture)
    {
        var (r, g, b) = texture?.Name switch
        {
            "grass" => (0.45f, 0.68f, 0.32f),
            "soil" => (0.55f, 0.38f, 0.24f),
            "crop-rows" => (0.62f, 0.55f, 0.3f),
            "asphalt" => (0.42f, 0.42f, 0.44f),
            "wood" => (0.6f, 0.45f, 0.3f),
            _ => (1f, 1f, 1f),
        };
        return new EngineColor(c.R * r, c.G * g, c.B * b, 1f);
    }
}
