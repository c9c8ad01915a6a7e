namespace Furrow.Game.Services;

/// <summary>The ids the ad controller uses: the configured ones, or the test table when <see cref="isTestAd"/> is set.</summary>
[Serializable]
public sealed class AdsIDs
{
    public bool isTestAd;
    public AndroidIDs androidIDs = new();
    public AdTestIds testIds = AdTestIds.Default;
}
