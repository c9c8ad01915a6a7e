/*
 * Shifts the texture offset by Speed times the frame time, through the Renderer on the same
 * object, and does nothing while there is none.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Demo;

/// <summary>Scrolls the texture of its renderer's own material.</summary>
internal sealed class TextureScroller : Behaviour
{
    public Vector2 Speed { get; set; } = new(-1f, 0f);

    protected override void Update()
    {
        var r = GetComponent<Renderer>();
        if (r is null) return;
        var m = r.Material;
        m.MainTextureOffset += Speed * Time.DeltaTime;
    }
}
