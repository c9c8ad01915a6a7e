/*
 * Tells ShowAds whether to show, and later hide, the medium rectangle, and where.
 */
using Furrow.Engine.Ads;

namespace Furrow.Game.Services;

/// <summary>A screen's medium-rectangle settings.</summary>
[Serializable]
public sealed class ReactBanner
{
    public bool showReactBanner;
    public AdPosition reactAdPosition = AdPosition.BottomLeft;
}
