/*
 * Turns a rewarded ad into coins and shows the result. WatchRewardedAd hands Callback to the ad
 * controller, and Callback posts either Reward or a failure toast to the main thread. Reward pays
 * first, then swaps the offer screen for the confirmation screen and animates the amount if a text
 * is set.
 */
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>The rewarded-cash offer: a watched rewarded video pays <see cref="rewardedVedioScore"/> coins and animates the payout.</summary>
public sealed class Purchasing : Behaviour
{
    public const string FailedToast = "Rewarded ad did not load. Try again in a while!";

    /// <summary>
    /// Both the sum added to the score and the number shown in the message, so the two agree.
    /// </summary>
    public int rewardedVedioScore = 500;
    public Text? scoreMessageText;

    /// <summary>The offer and confirmation screens (the screen manager's rewardedScreen and rewardedRecivedScreen).</summary>
    public GameObject? rewardedScreen;
    public GameObject? rewardedRecivedScreen;

    /// <summary>The screen manager's toast; found in the scene when not set.</summary>
    public NativeAndroid? nativeAndroid;

    public void WatchRewardedAd()
    {
        if (AdsController.Instance != null) AdsController.Instance.ShowRewardedAd(Callback);
    }

    public void Callback(AdsResult showResult)
    {
        // Skipped has no case, so it neither pays nor shows a toast.
        switch (showResult)
        {
            case AdsResult.Finished:
                GameHost.Current.MainThread.Post(Reward);
                break;
            case AdsResult.Failed:
                GameHost.Current.MainThread.Post(() =>
                {
                    // Inactive objects are searched too, so a toast component on a hidden object
                    // is found; the result is kept for later failures.
                    if (nativeAndroid == null) nativeAndroid = FindObjectOfType<NativeAndroid>(includeInactive: true);
                    if (nativeAndroid != null) nativeAndroid.ShowToast(FailedToast);
                });
                break;
        }
    }

    public void Reward()
    {
        // Paid before any screen is touched, so the coins do not depend on the optional UI
        // references. A score of 1200 becomes 1700 with the default payout.
        GlobalManager.Score += rewardedVedioScore;
        GameLog.Log(string.Format(CultureInfo.InvariantCulture, "Money: {0}", GlobalManager.Score));
        if (rewardedScreen != null) rewardedScreen.SetActive(false);
        if (scoreMessageText != null)
        {
            // The local keeps the delayed tween callbacks on this text even if the field is
            // reassigned meanwhile.
            var text = scoreMessageText;
            text.Content = string.Format(CultureInfo.InvariantCulture, "Got <color=green>{0}</color> CASH.", rewardedVedioScore);
            // Zero-length tweens make the text transparent and shrink it to nothing, ready for the
            // entrance below.
            text.TweenFade(0f, 0f).OnStart(() => text.Transform.TweenScale(0f, 0f));
            if (rewardedRecivedScreen != null) rewardedRecivedScreen.SetActive(true);
            // After 0.7 s the text grows to full size over 1 s, and its fade-in begins with the
            // growth.
            text.Transform.TweenScale(1f, 1f).SetEase(Ease.OutBack).SetDelay(0.7f).OnStart(() => text.TweenFade(1f, 1f));
        }
        else if (rewardedRecivedScreen != null)
        {
            // Without a message text there is nothing to animate, but the confirmation still
            // opens.
            rewardedRecivedScreen.SetActive(true);
        }
    }
}
