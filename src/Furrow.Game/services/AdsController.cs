/*
 * Starts advertising for the game and holds the ads, ids and callbacks that its methods share.
 * Start picks the ids, then either asks for consent or, offline, goes straight to InitializeAds;
 * the outcomes handled in OnConsentInfoUpdated lead there too. InitializeAds enables the scene
 * loader and starts the network, whose completion is posted to the main thread and begins the
 * staggered loads in RequestDelay. Returning from a pause takes a separate path that shows an
 * app-open ad after a short wait.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>
/// The game's one gateway to the ad network and the consent platform. Lives in the start-up
/// scene and survives scene loads. Banners and interstitials need the ads flag; rewarded ads do not.
/// </summary>
public sealed partial class AdsController : Behaviour, IAdsHook
{
    /// <summary>The privacy-accepted marker key (holds 6676 once the consent form was dismissed).</summary>
    public const string PrivacyKey = "Privacy";

    public static AdsController? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<AdsController?> InstanceSlot = new();

    public AdsIDs adsIDs = new();
    public TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Network time that closing a rewarded ad moves forward by APPOPEN_TIMEOUT: closed at
    /// 12:00:00, it becomes 12:00:20. The initial MinValue lies before any real clock reading.
    /// </summary>
    public DateTime appOpenExpireTime = DateTime.MinValue;
    public FullScreenAd? appOpenAd;
    public BannerView? bannerView;
    public BannerView? reactBannerView;
    public FullScreenAd? interstitialAd;
    public FullScreenAd? interstitialAdNonVideo;
    /// <summary>
    /// Replaced when a load succeeds; a failed load leaves the previous ad here.
    /// </summary>
    public FullScreenAd? rewardedAd;
    public FullScreenAd? rewardedInterstitialAd;
    public Canvas? canvas;

    public string smallBannerAdUnitId = "";
    public string reactBannerAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string interstitialNonVideoAdUnitId = "";
    public string rewardedInterstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    public string appOpenAdUnitId = "";

    public SceneLoader? sceneLoader;
    public bool IsBannerLoaded;
    /// <summary>
    /// Holds one waiting callback, set just before the ad is shown and cleared by DeliverReward
    /// before it is invoked.
    /// </summary>
    public Action<AdsResult>? mRewardCallback;
    public Action<AdsResult>? mRewardInterstitialCallback;

    // Created once and yielded again at each prefetch step.
    private readonly WaitForSeconds wait = new(1.5f);

    private static AdNetwork Network => AdNetwork.Current;

    private static ConsentPlatform Consent => ConsentPlatform.Current;

    private static MainThreadQueue MainThread => GameHost.Current.MainThread;

    /// <summary>
    /// The network's clock, which also sets appOpenExpireTime, so compare that field with this and
    /// not with the system time.
    /// </summary>
    private static DateTime Now => Network.Now;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        // The session reaches ads only through the hook; the first controller is the one that serves.
        if (Instance == this) GameHooks.Ads = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // Only the controller that holds the hook clears it, so destroying a duplicate leaves the
        // serving one in place.
        if (ReferenceEquals(GameHooks.Ads, this)) GameHooks.Ads = null;
    }

    protected override void Start()
    {
        // Must run before any load, because the load methods read the id fields filled here.
        SetIDs();
        Network.RaiseAdEventsOnMainThread = true;
        Network.RequestConfiguration = new RequestConfiguration();
        // Offline there is no consent query, but InitializeAds must still run because it enables
        // the scene loader.
        if (!GlobalManager.HaveInternet)
        {
            InitializeAds();
            return;
        }

        Consent.RequestInfoUpdate(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        // The work is queued, so the controller may be destroyed or disabled before it runs; both
        // are checked inside the action, not here.
        MainThread.Post(() =>
        {
            if (IsAlive(this) && IsActiveAndEnabled) StartRoutine(ShowAppOpenAfter(0.2f));
        });
    }

    /// <summary>Picks the id in use per kind: the test table or the configured ids.</summary>
    public void SetIDs()
    {
        // In test mode both banner kinds share one test id, and so do both interstitial kinds;
        // otherwise each kind has its own configured id.
        var ids = adsIDs.androidIDs;
        var test = adsIDs.testIds;
        var t = adsIDs.isTestAd;
        smallBannerAdUnitId = t ? test.Banner : ids.smallBannerId;
        reactBannerAdUnitId = t ? test.Banner : ids.ReactBannerId;
        interstitialAdUnitId = t ? test.Interstitial : ids.InterstitialId;
        interstitialNonVideoAdUnitId = t ? test.Interstitial : ids.InterstitialNonVideoId;
        rewardedInterstitialAdUnitId = t ? test.RewardedInterstitial : ids.RewardedInterstitialId;
        rewardedAdUnitId = t ? test.Rewarded : ids.RewardedId;
        appOpenAdUnitId = t ? test.AppOpen : ids.appOpenId;
    }

    public void OnConsentInfoUpdated(AdError? consentError)
    {
        // A failed consent query is logged and start-up goes on, so the scene loader is still
        // enabled.
        if (consentError is not null)
        {
            GameLog.LogError(consentError.ToString());
            InitializeAds();
            return;
        }

        // Both conditions must hold for the form to load: Required with consent already Obtained
        // falls through to the plain start below.
        if (Consent.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirement.Required && Consent.Status != ConsentStatus.Obtained)
        {
            GameLog.Log("Obtaining Consent");
            Consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                // Stored before InitializeAds, which looks for this key and logs "Privacy
                // Required" when it is missing.
                GlobalManager.SetData(PrivacyKey, GlobalManager.Marker);
                GameLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Privacy: {0}", GlobalManager.GetDataInt(PrivacyKey)));
                InitializeAds();
                if (formError is not null) GameLog.LogError(formError.ToString());
            });
            // Leaves initialization to the form's callback; falling through would start the ads
            // before the player has answered.
            return;
        }

        GameLog.Log("Consent Not Required");
        InitializeAds();
    }

    public void InitializeAds()
    {
        if (!GameHost.Current.Store.HasKey(PrivacyKey)) GameLog.Log("Privacy Required");
        // Enabled before the network starts, so scene loading does not wait for its answer.
        if (sceneLoader != null) sceneLoader.Enabled = true;
        Network.Initialize(status => MainThread.Post(() =>
        {
            // Evaluated when the posted action runs: prefetching needs a connection at that
            // moment, a non-null status and a live, active controller to run the routine.
            if (GlobalManager.HaveInternet && status is not null && IsAlive(this) && IsActiveAndEnabled) StartRoutine(RequestDelay());
        }));
    }

    /// <summary>
    /// Spaces the loads 1.5 s apart. With ads enabled the banner is requested at about 1.5 s, the
    /// interstitial at 3 s and the rewarded ad at 4.5 s; with ads disabled only the rewarded ad is
    /// requested, at 1.5 s. The flag is read once, when the routine starts.
    /// </summary>
    public System.Collections.IEnumerator RequestDelay()
    {
        if (GlobalManager.EnableAds)
        {
            yield return wait;
            RequestBannerAd(AdPosition.TopRight);
            yield return wait;
            RequestAndLoadInterstitialAd();
            yield return wait;
            RequestAndLoadRewardedAd();
        }
        else
        {
            yield return wait;
            RequestAndLoadRewardedAd();
        }
    }

    /// <summary>Opens the network's ad inspector; how it closes is not acted on.</summary>
    public void OpenAdInspector() => Network.OpenAdInspector(_ => { });

    private System.Collections.IEnumerator ShowAppOpenAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ShowAppOpenAd();
    }

    /// <summary>
    /// Posted, so the canvas stays active until the main-thread queue runs the action; the null
    /// check is made then, not when the method is called.
    /// </summary>
    private void DeactivateCanvasNextFrame() => MainThread.Post(() =>
    {
        if (canvas != null) canvas.GameObject.SetActive(false);
    });
}
