using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// The time-bonus screen's two faces: with a rewarded video ready it offers the video or no
/// thanks; without one (offline, nothing loaded) it says so and offers to end the level.
/// </summary>
public sealed class TimeBonusOffer : Behaviour
{
    public const string OfferText = "Watch a short video for 5 more minutes?";
    public const string NoVideoText = "No video can be shown right now, so there is no extra time. End the level and try again?";
    private const float RecheckSeconds = 0.25f;

    public Text? text;
    public GameObject? videoButtons;
    public GameObject? endButton;

    [NonSerialized] private float nextCheck;

    /// <summary>True when the last check found a video to play.</summary>
    [NonSerialized] public bool VideoReady;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // The ads can load while the offer is up; looking a few times a second is enough.
        if (Time.UnscaledElapsed < nextCheck) return;
        Refresh();
    }

    private void Refresh()
    {
        nextCheck = Time.UnscaledElapsed + RecheckSeconds;
        VideoReady = GameHooks.Ads is { RewardedAdReady: true };
        if (text is not null) text.Content = VideoReady ? OfferText : NoVideoText;
        if (videoButtons is not null && videoButtons.ActiveSelf != VideoReady) videoButtons.SetActive(VideoReady);
        if (endButton is not null && endButton.ActiveSelf == VideoReady) endButton.SetActive(!VideoReady);
    }
}
