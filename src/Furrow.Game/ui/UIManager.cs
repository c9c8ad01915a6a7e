using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// The one place that switches the full-screen panels, with the fade overlay or a tween
/// transition, and the holder of the heads-up elements the gameplay writes to.
/// </summary>
public sealed partial class UIManager : Behaviour, ICutsceneCallBack
{
    public const string PrivacyKey = "Privacy";

    public static UIManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<UIManager?> InstanceSlot = new();

    public string SceneName = "Gameplay";
    public TweenScreen tweenScreen = new();
    public Tween tweenInScreen;
    public Tween tweenOutScreen;

    /// <summary>The daily-reward popup's object; only shown or hidden here.</summary>
    public GameObject? dailyReward;

    public GameObject? privacyScreen;
    public GameObject? menuScreen;
    public GameObject? modeScreen;
    public GameObject? levelScreen;
    public GameObject? vehicleScreen;
    public GameObject? chooseControllScreen;
    public GameObject? objectiveScreen;
    public GameObject? gameplayControlsScreen;
    public GameObject? victoryScreen;
    public GameObject? completeScreen;
    public GameObject? failScreen;
    public GameObject? pauseScreen;
    public GameObject? timeBonusScreen;
    public GameObject? rewardedScreen;
    public GameObject? rewardedRecivedScreen;
    public Services.NativeAndroid? nativeAndroid;

    public Image? progressBar;
    public Image? progressFillBar;
    public Text? remainingDistanceText;
    public Text? progressFillText;
    public DisableScreenAfterFadeOut? disableScreen;
    public Text? KMH;
    public Text? objectiveText;
    public Text? objectiveTimeText;
    public Image? objectiveImage;

    /// <summary>Clip names, played through the audio manager's one-shot player.</summary>
    public string? buttonSound = "click";
    public string? screenSound = "screen";

    public GameObject? previousScreen;
    public GameObject? currentScreen;

    /// <summary>The progress bar frame's object (hidden between levels).</summary>
    public GameObject? progressBarObject => progressBar == null ? null : progressBar.GameObject;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        previousScreen = levelScreen;
        if (GlobalManager.GetDataInt(PrivacyKey) == GlobalManager.Marker)
        {
            dailyReward?.SetActive(true);
            if (menuScreen is not null) ActivateScreen(menuScreen);
        }
        else
        {
            dailyReward?.SetActive(false);
            if (privacyScreen is not null) ActivateScreen(privacyScreen);
        }

        GameHooks.Ads?.ShowAppOpenAd();
    }

    public void AcceptPrivacy() => GlobalManager.SetData(PrivacyKey, GlobalManager.Marker);

    public void ButtonSound() => ButtonSound(null);

    public void ButtonSound(string? audioClip)
    {
        var clip = string.IsNullOrEmpty(audioClip) ? buttonSound : audioClip;
        if (clip is not null && GlobalManager.IsSwitchOn(GlobalManager.SfxKey, "True")) GameHooks.Sound?.PlayOneShot(clip);
    }

    /// <summary>Plays the click as the level and mode buttons do: an absent effects key counts as off.</summary>
    public void ButtonSoundStrict()
    {
        if (buttonSound is not null && GlobalManager.IsSwitchOn(GlobalManager.SfxKey)) GameHooks.Sound?.PlayOneShot(buttonSound);
    }

    public void Reset() => Engine.Scenes.LoadingScreen.Current.LoadScene(SceneName);

    public void ShowInterstitial() => GameHooks.Ads?.ShowInterstitial();

    public void ShowInterstitialMenu()
    {
        if (GlobalManager.OneSessionCall) return;
        GameHooks.Ads?.ShowInterstitial();
        GlobalManager.OneSessionCall = true;
    }

    /// <summary>Opens an http or https address when the device has a network.</summary>
    public void OpenLink(string address)
    {
        if (!GlobalManager.HaveInternet) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("OpenLink: '{0}' is not an http or https address.", address);
            return;
        }

        OpenUrl?.Invoke(uri);
    }

    /// <summary>The window's browser launcher; empty when headless.</summary>
    public static Action<Uri>? OpenUrl
    {
        get => OpenUrlSlot.Value;
        set => OpenUrlSlot.Value = value;
    }

    private static readonly HostSlot<Action<Uri>?> OpenUrlSlot = new();

    public void Quit() => GameHost.Current.Quit();

    public void CutsceneEndCall() => Log.Info("CutSeen End");

    /// <summary>Shows a level's objective sentence and picture.</summary>
    public void ShowObjective(string text, object? image, float timeLimit = float.NaN)
    {
        if (objectiveText is not null) objectiveText.Content = text;
        if (objectiveTimeText is not null)
            objectiveTimeText.Content = float.IsFinite(timeLimit) && timeLimit > 0f ? "Time limit: " + GameTimerBehaviour.FormatClock(timeLimit) : "";
        if (objectiveImage is not null) objectiveImage.Sprite = image as Sprite;
    }

    /// <summary>Hides the progress bar and empties it.</summary>
    public void HideProgress()
    {
        progressBarObject?.SetActive(false);
        if (progressFillBar is not null) progressFillBar.FillAmount = 0f;
    }
}
