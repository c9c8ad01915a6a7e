/*
 * Looks up the scene's components when asked and caches nothing, so a component that appears later
 * is picked up by the next read or call. Ads and Audio return null when there is no instance, and
 * otherwise wrap it in a private bridge that forwards to it. Analytics and Toast are methods, so
 * as hooks they are never null and test for their component only when called.
 */
using Furrow.Game.Audio;
using Furrow.Game.Services;

namespace Furrow.Game.Game;

/// <summary>
/// The hooks' default answers: the scene's own ad controller, audio manager, analytics, rating and
/// toast components when they exist. A hook set explicitly (tests, tools) wins.
/// </summary>
internal static class SceneServices
{
    /// <summary>
    /// Builds a new bridge per read, so two reads give different objects.
    /// </summary>
    public static IAdsHook? Ads => AdsController.Instance is { } ads && ads != null ? new AdsBridge(ads) : null;

    public static IAudioHook? Audio => AudioManager.Instance is { } audio && audio != null ? new AudioBridge(audio) : null;

    public static void Analytics(string value)
    {
        if (AnalyticsManager.Instance is { } analytics && analytics != null) analytics.Analytics(value);
    }

    public static void Toast(string message)
    {
        // Searches on each call; without the component the message is dropped.
        var toast = Furrow.Engine.Core.EngineObject.FindObjectOfType<NativeAndroid>();
        toast?.ShowToast(message);
    }

    private sealed class AdsBridge(AdsController ads) : IAdsHook
    {
        public void ShowInterstitial() => ads.ShowInterstitialAd();

        public void ShowAppOpenAd() => ads.ShowAppOpenAd();

        public void ShowRewardedAd(Action<AdsResult> callback) => ads.ShowRewardedAd(callback);

        public bool RewardedAdReady => ads.RewardedAdReady;
    }

    private sealed class AudioBridge(AudioManager audio) : IAudioHook
    {
        public void SoundSFX(bool on) => audio.SoundSFX(on);

        public void SoundMusic(bool on) => audio.SoundMusic(on);

        public void PlayCompleteSound()
        {
            if (audio.completeSound is not null) audio.audioSource?.PlayOneShot(audio.completeSound);
        }

        public void DuckMusic(float seconds) => audio.DuckMusic(seconds);
    }
}
