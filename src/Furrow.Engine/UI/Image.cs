using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>A sprite or a flat colour filling its rectangle, optionally filled partly (progress bars, radial timers).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Null draws a flat rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect, fitting it inside the rectangle and centring it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// A window into the sprite for simple images: its centre and half size in texture coordinates
    /// (0–1, rows from the top). Null draws the whole sprite. Used to pan and zoom over a map.
    /// </summary>
    public (Vector2 Centre, Vector2 HalfSize)? UvWindow { get; set; }

    /// <summary>Turns the <see cref="UvWindow"/> about its centre, in degrees; the picture seen turns the other way.</summary>
    public float UvRotation { get; set; }

    /// <summary>The texture coordinate drawn at a corner of the rectangle (−1 or 1 on each axis, y down).</summary>
    public Vector2 UvAtCorner(float x, float y)
    {
        if (UvWindow is not { } w) return new Vector2((x + 1f) * 0.5f, (y + 1f) * 0.5f);
        var (sin, cos) = MathF.SinCos(UvRotation * (MathF.PI / 180f));
        // Turned in texels, so a picture that is not square keeps its proportions as it turns.
        var texels = Sprite?.Size ?? Vector2.One;
        var local = new Vector2(x * w.HalfSize.X, y * w.HalfSize.Y) * texels;
        return w.Centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos) / texels;
    }

    /// <summary>
    /// The part of the element's screen rectangle to draw for a simple or linearly filled image
    /// (unrotated, top-left origin, as a min corner and size relative to <paramref name="rect"/>'s min).
    /// Radial fills draw the whole rectangle as a pie of <see cref="FillAmount"/>.
    /// </summary>
    public (Vector2 Offset, Vector2 Size) GetDrawArea(UIScreenRect rect)
    {
        var offset = Vector2.Zero;
        var size = rect.Size;
        if (PreserveAspect && Sprite is not null && size.X > 0 && size.Y > 0)
        {
            var aspect = Sprite.Aspect;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            offset = (size - fitted) * 0.5f;
            size = fitted;
        }

        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return (offset, size);
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = size.X * fillAmount;
            return (FillOrigin == 1 ? offset with { X = offset.X + size.X - w } : offset, size with { X = w });
        }

        var h = size.Y * fillAmount;
        // Screen y grows downwards: a bottom origin keeps the lower part.
        return (FillOrigin == 1 ? offset : offset with { Y = offset.Y + size.Y - h }, size with { Y = h });
    }
}
