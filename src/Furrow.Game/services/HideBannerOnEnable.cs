using Furrow.Engine.Core;

namespace Furrow.Game.Services;

/// <summary>Put on a screen that must be free of the standard banner (the store, the driving HUD).</summary>
public sealed class HideBannerOnEnable : Behaviour
{
    protected override void OnEnable()
    {
        if (AdsController.Instance != null) AdsController.Instance.HideBannerAd();
    }
}
