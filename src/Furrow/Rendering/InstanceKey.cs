using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Rendering;

/// <summary>
/// What dynamic objects must share to be drawn in one instanced call (colour rides per instance); a
/// model's mesh stands in for the shape when set. A material whose texture scrolls or that is see-through
/// (values that change from frame to frame as water flows or a sign fades) is kept by reference in
/// <see cref="Animated"/>, with those values read when drawing, so the key stays the same from frame to frame.
/// </summary>
internal readonly record struct InstanceKey(PrimitiveShape Shape, MeshData? Mesh, Texture? Texture, bool Unlit, float Alpha, Vector2 UvScale, float Sway = 0f, Material? Animated = null)
{
    public static InstanceKey For(PrimitiveShape shape, MeshData? mesh, Material m)
    {
        var animated = m.MainTextureOffset != Vector2.Zero || m.Color.A < 0.999f ? m : null;
        return new InstanceKey(shape, mesh, m.MainTexture, m.Unlit, animated is null ? m.Color.A : 0f, m.MainTextureScale, m.Sway, animated);
    }

    /// <summary>The material's alpha now.</summary>
    public float LiveAlpha => Animated?.Color.A ?? Alpha;

    /// <summary>The texture offset now (only an animated material has one).</summary>
    public Vector2 LiveUvOffset => Animated?.MainTextureOffset ?? Vector2.Zero;
}
