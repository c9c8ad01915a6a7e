using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>The settings panel's "ads" switch: shows and stores the ads flag; off removes the banners at once.</summary>
public sealed class AdsToggle : Behaviour
{
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Set);
    }

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(GlobalManager.EnableAds);

    public void Set(bool on)
    {
        GlobalManager.EnableAds = on;
        var ads = AdsController.Instance;
        if (on || ads == null) return;
        ads.DestroyBannerAd();
        ads.HideReactBannerAd();
    }
}
