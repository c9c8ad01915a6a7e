/*
 * Plain serializable settings without logic: the three switches start off and the position starts
 * at top right.
 */
using Furrow.Engine.Ads;

namespace Furrow.Game.Services;

/// <summary>A screen's standard-banner settings.</summary>
[Serializable]
public sealed class Banner
{
    public bool showBannerOnEnable;
    public bool showBannerOnStart;
    public bool hideBannerOnClose;
    public AdPosition bannerAdPosition = AdPosition.TopRight;
}
