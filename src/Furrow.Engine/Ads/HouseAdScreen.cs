/*
 * Builds the ad's canvas in the constructor and then lives on AdNetwork.Tick, which feeds Advance
 * the unscaled frame time. Advance adds up the time, pays the reward, applies automatic closing
 * and refreshes the button and texts, in that order. The button, automatic closing and
 * FullScreenAd.Destroy all end in Close, which tears down the canvas and tells the network, and
 * the network raises the ad's closed event.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

/// <summary>
/// A full-screen house ad on its own top canvas: the picture, a headline, a countdown and a close
/// button that appears once the ad may be closed. A rewarded ad pays when its countdown ends.
/// </summary>
public sealed class HouseAdScreen
{
    public const int SortOrder = 1000;

    private readonly AdNetwork network;
    private readonly Action<AdReward>? onReward;
    private readonly float closeAfter;
    private readonly float watchSeconds;
    private readonly Canvas canvas;
    private readonly Text countdown;
    private readonly Text closeLabel;
    private readonly Text closeShadow;

    internal HouseAdScreen(AdNetwork network, FullScreenAd ad, Action<AdReward>? onReward)
    {
        this.network = network;
        this.onReward = onReward;
        Ad = ad;
        var s = network.Settings;
        watchSeconds = ad.IsRewarded ? s.RewardedWatchSeconds : 0f;
        // The lower of the two times is taken so that closing is never held back past the payout:
        // the default 2 and 5 seconds give 2, and a watch time of 1 second would give 1.
        closeAfter = ad.Kind switch
        {
            AdKind.Rewarded or AdKind.RewardedInterstitial => Math.Min(s.RewardedSkipAfter, s.RewardedWatchSeconds),
            AdKind.AppOpen => 0f,
            _ => s.InterstitialCloseAfter,
        };

        canvas = UIBuilder.Canvas("House Ad", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        var backdrop = UIBuilder.Image("Backdrop", root, new Color(0.09f, 0.06f, 0.03f, 0.96f));
        ((RectTransform)backdrop.Transform).SetStretch();
        // The poster sits in a wooden frame, as the game's picture cards do.
        var frame = UIBuilder.Image("Frame", root, AdLook.Rim, new Vector2(1224f, 704f), new Vector2(0f, 60f));
        // The frame is 24 units larger than the picture each way, which leaves a 12-unit rim all
        // round.
        frame.Sprite = Sprite.Procedural("rounded", 64, 64);
        frame.RaycastTarget = false;
        var picture = UIBuilder.Image("Picture", root, HouseAds.Tint(ad.Creative), new Vector2(1200f, 680f), new Vector2(0f, 60f));
        picture.Sprite = Sprite.Procedural(HouseAds.Picture(ad.Creative), 1200f, 680f);
        picture.PreserveAspect = true;
        var headlineText = HouseAds.Headline(ad.Creative);
        var shadow = UIBuilder.Text("HeadlineShadow", root, headlineText, 54, new Vector2(1500f, 90f), new Vector2(0f, -364f));
        shadow.Alignment = TextAnchor.MiddleCenter;
        shadow.Color = new Color(0f, 0f, 0f, 0.55f);
        var headline = UIBuilder.Text("Headline", root, headlineText, 54, new Vector2(1500f, 90f), new Vector2(0f, -360f));
        headline.Alignment = TextAnchor.MiddleCenter;
        headline.Color = Color.FromBytes(255, 236, 190);
        // The countdown reads from a dark badge in the top-left corner, as the coin badge does on the right.
        var badge = AdLook.Badge("CountdownBadge", root, new Vector2(420f, 90f));
        ((RectTransform)badge.Transform).SetFixed(new Vector2(0f, 1f), new Vector2(420f, 90f), new Vector2(240f, -80f));
        countdown = UIBuilder.Text("Countdown", badge.Transform, "", 40, new Vector2(380f, 80f));
        countdown.Alignment = TextAnchor.MiddleCenter;
        countdown.Color = Color.FromBytes(255, 220, 120);
        CloseButton = UIBuilder.Button("Close", root, new Vector2(240f, 100f), onClick: Close);
        ((RectTransform)CloseButton.Transform).SetFixed(new Vector2(1f, 1f), new Vector2(240f, 100f), new Vector2(-150f, -80f));
        (closeLabel, closeShadow) = AdLook.Dress(CloseButton, AdLook.Stop, "Close", 42);
        // A zero step sets the button and texts before the first tick; an app-open ad can be
        // closed from the start.
        Advance(0f);
    }

    public FullScreenAd Ad { get; }

    public float Elapsed { get; private set; }

    public bool RewardPaid { get; private set; }

    public bool IsClosed { get; private set; }

    public Button CloseButton { get; }

    /// <summary>
    /// The small tolerance absorbs rounding in the summed frame times: 2.99995 seconds already
    /// counts as 3.
    /// </summary>
    public bool CanClose => Elapsed + 1e-4f >= closeAfter;

    public string CountdownText => countdown.Content;

    /// <summary>Closes the ad now; before the end of a rewarded ad that forfeits the reward.</summary>
    public void Close()
    {
        if (IsClosed) return;
        // Set before the network is told, so a closed handler that ends up here again does
        // nothing.
        IsClosed = true;
        EngineObject.Destroy(canvas.GameObject);
        // The network clears Presenting before it raises the closed event, so a handler may show
        // the next ad straight away.
        network.Dismissed(this);
    }

    internal void Advance(float realDelta)
    {
        if (IsClosed) return;
        Elapsed += realDelta;
        if (Ad.IsRewarded && !RewardPaid && Elapsed + 1e-4f >= watchSeconds)
        {
            // Marked before the callback, so the reward is paid once at most.
            RewardPaid = true;
            onReward?.Invoke(network.Settings.Reward);
            // The callback may have closed the ad, for example by destroying it, and the canvas
            // must not be touched after that.
            if (IsClosed) return;
        }

        var auto = network.Settings.AutoWatch;
        // The payout comes first, so one long step of 6 seconds pays a 5-second ad and then closes
        // it. In steady frames with default times, CloseEarly ends a rewarded ad at about 2
        // seconds, unpaid, and ToEnd at about 5.
        if (auto == AutoWatch.CloseEarly && CanClose) Close();
        else if (auto == AutoWatch.ToEnd && CanClose && (!Ad.IsRewarded || RewardPaid)) Close();
        if (IsClosed) return;

        CloseButton.GameObject.SetActive(CanClose);
        closeLabel.Content = Ad.IsRewarded && !RewardPaid ? "Skip" : "Close";
        closeShadow.Content = closeLabel.Content;
        // At 1.2 seconds with default times, a rewarded ad reads "Reward in 4" and an interstitial
        // "Close in 2".
        countdown.Content = Ad.IsRewarded
            ? RewardPaid ? "Reward earned" : "Reward in " + Seconds(watchSeconds - Elapsed)
            : CanClose ? "Ad" : "Close in " + Seconds(closeAfter - Elapsed);
    }

    /// <summary>
    /// Rounds up, so 0.1 seconds left still shows 1, and negative time shows 0.
    /// </summary>
    private static string Seconds(float left) => ((int)MathF.Ceiling(Math.Max(0f, left))).ToString(CultureInfo.InvariantCulture);
}
