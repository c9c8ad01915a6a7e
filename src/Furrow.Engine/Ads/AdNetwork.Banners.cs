/*
 * Keeps the banner pictures on screen in step with the banner views. Views trigger RefreshBanners
 * when they load, show, hide, move or are destroyed; it first drops pictures whose view no longer
 * qualifies, then creates missing ones and places every picture again. The pictures hang on one
 * canvas that is made on first need and outlives scene changes.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

// The banner layer: one canvas under the full-screen ads holding a picture per banner on screen.
public sealed partial class AdNetwork
{
    public const int BannerSortOrder = 900;

    /// <summary>Canvas units per banner point on the 1920×1080 reference.</summary>
    public const float BannerScale = 1.5f;

    private readonly Dictionary<BannerView, Image> bannerImages = [];
    private Canvas? bannerCanvas;

    /// <summary>The on-screen picture of a banner, or null while it is not drawn.</summary>
    public Image? BannerImage(BannerView view) => bannerImages.GetValueOrDefault(view);

    internal void RefreshBanners()
    {
        // Walks a copy, because entries are removed inside the loop.
        foreach (var (view, image) in bannerImages.ToArray())
        {
            if (view.IsOnScreen && banners.Contains(view)) continue;
            if (EngineObject.IsAlive(image)) EngineObject.Destroy(image.GameObject);
            bannerImages.Remove(view);
        }

        foreach (var view in banners)
        {
            if (!view.IsOnScreen) continue;
            // A picture destroyed from elsewhere leaves a dead entry behind, so a failed liveness
            // check also builds a new one and overwrites it.
            if (!bannerImages.TryGetValue(view, out var image) || !EngineObject.IsAlive(image))
            {
                image = UIBuilder.Image(view.Kind + " " + view.UnitId, BannerCanvas().Transform, HouseAds.Tint(view.Creative));
                image.Sprite = Sprite.Procedural(HouseAds.Picture(view.Creative), view.Size.X, view.Size.Y);
                var label = UIBuilder.Text("Headline", image.Transform, HouseAds.Headline(view.Creative), 22, view.Size * BannerScale);
                label.BestFit = true;
                bannerImages[view] = image;
            }

            var anchor = Anchor(view.Position);
            var rt = (RectTransform)image.Transform;
            // The same point serves as anchor and pivot, so a zero offset sets the picture flush
            // against its edge or corner: Top pins its top centre to the screen's top centre. A
            // 320×50 banner covers 480×75 canvas units.
            rt.SetFixed(anchor, view.Size * BannerScale, Vector2.Zero);
            rt.Pivot = anchor;
        }
    }

    private Canvas BannerCanvas()
    {
        if (bannerCanvas is not null && EngineObject.IsAlive(bannerCanvas)) return bannerCanvas;
        bannerCanvas = UIBuilder.Canvas("Ad Banners", BannerSortOrder);
        EngineObject.DontDestroyOnLoad(bannerCanvas.GameObject);
        return bannerCanvas;
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
