using Furrow.Engine.Core;

namespace Furrow.Engine.UI;

/// <summary>Something drawn on a canvas: a colour, a tint set by its selectable, and whether pointers can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When false, pointers pass through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a button or toggle's state (hover, pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour to draw: own colour × tint × inherited group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            var groupAlpha = RectTransform?.groupAlpha ?? 1f;
            return c with { A = c.A * groupAlpha };
        }
    }

    /// <summary>Alpha of the own colour, what fades move.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }
}
