using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.UI;

/// <summary>
/// A screen-space canvas on a root UI object. Its elements are laid out in reference units
/// (1920×1080 by default) and scaled to the window, blending between matching the width and the
/// height. Canvases draw in <see cref="SortOrder"/> (higher on top); a canvas nested in another is
/// drawn as part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, 0.5 blends both (in log space, so 2× wider and 2× shorter cancel).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScale { get; set; } = 1f;

    public RectTransform RectTransform => Transform as Furrow.Engine.UI.RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{Name}' needs a RectTransform: make the object with GameObject.Create<RectTransform>.");

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "The window size must be positive.");
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScale;
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logW = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logH = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Size of the canvas in canvas units for a window of the given size.</summary>
    public Vector2 CanvasSizeFor(Vector2 screenSize) => screenSize / ScaleFactorFor(screenSize);

    protected override void OnEnable()
    {
        if (Transform is not Furrow.Engine.UI.RectTransform)
        {
            Log.Error("Canvas on '{0}' has no RectTransform; it is not drawn.", Name);
            return;
        }

        GameHost.Current.GetSystem<UISystem>().AddCanvas(this);
    }

    protected override void OnDisable() => GameHost.Current.TryGetSystem<UISystem>()?.RemoveCanvas(this);
}
