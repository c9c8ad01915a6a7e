namespace Furrow.Game.Services;

/// <summary>A screen's interstitial settings: shown <see cref="interstitialWait"/> seconds after it opens.</summary>
[Serializable]
public sealed class Interstitial
{
    public bool showInterstitial;
    public float interstitialWait;
}
