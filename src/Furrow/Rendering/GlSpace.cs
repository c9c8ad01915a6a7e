using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Rendering;

/// <summary>
/// The engine is left-handed (X right, Y up, Z forward); OpenGL is right-handed. Mirroring X maps one
/// onto the other; the engine's meshes wind their triangles so they still face out after the mirror.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>An engine world matrix as raylib wants it: mirrored, then transposed to column vectors.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) =>
        new(Engine.Rendering.Color.ToByte(c.R), Engine.Rendering.Color.ToByte(c.G), Engine.Rendering.Color.ToByte(c.B), Engine.Rendering.Color.ToByte(c.A));

    public static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
