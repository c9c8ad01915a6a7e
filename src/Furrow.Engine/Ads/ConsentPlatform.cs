using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;

namespace Furrow.Engine.Ads;

/// <summary>
/// The consent stand-in: an information update answered after the network's latency, and a
/// consent form (UI) the player accepts. The answer is kept in the save store, so the form is
/// asked once.
/// </summary>
public sealed class ConsentPlatform : EngineSystem
{
    /// <summary>Store key of the accepted consent.</summary>
    public const string StoreKey = "AdConsentObtained";

    public static ConsentPlatform Current => GameHost.Current.GetSystem<ConsentPlatform>();

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public PrivacyOptionsRequirement PrivacyOptionsRequirementStatus { get; private set; } = PrivacyOptionsRequirement.Unknown;

    public bool TagForUnderAgeOfConsent { get; private set; }

    /// <summary>The form on screen, if any.</summary>
    public ConsentForm? Form { get; private set; }

    public int UpdateRequests { get; private set; }

    private AdNetwork Network => Host.GetSystem<AdNetwork>();

    public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<AdError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        UpdateRequests++;
        TagForUnderAgeOfConsent = tagForUnderAgeOfConsent;
        Network.After(Network.Settings.LoadLatency, () =>
        {
            var s = Network.Settings;
            AdError? error = null;
            if (s.ConsentUpdateError is not null) error = new AdError(AdError.InternalError, s.ConsentUpdateError);
            else if (!DeviceInfo.IsNetworkReachable) error = new AdError(AdError.NetworkError, "No network.");
            if (error is null)
            {
                var required = s.ConsentRequired && !tagForUnderAgeOfConsent;
                PrivacyOptionsRequirementStatus = required ? PrivacyOptionsRequirement.Required : PrivacyOptionsRequirement.NotRequired;
                Status = !required ? ConsentStatus.NotRequired
                    : Host.Store.GetInt(StoreKey) == 1 ? ConsentStatus.Obtained : ConsentStatus.Required;
            }

            onComplete(error);
        });
    }

    /// <summary>Shows the form when consent is still required; <paramref name="onDismissed"/> runs when it closes (at once when not needed).</summary>
    public void LoadAndShowConsentFormIfRequired(Action<AdError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Status != ConsentStatus.Required)
        {
            Network.After(0f, () => onDismissed(Status == ConsentStatus.Unknown ? new AdError(AdError.InternalError, "Consent information was never updated.") : null));
            return;
        }

        if (Form is not null)
        {
            onDismissed(new AdError(AdError.InternalError, "The consent form is already showing."));
            return;
        }

        Form = new ConsentForm(() =>
        {
            Form = null;
            Status = ConsentStatus.Obtained;
            Host.Store.SetInt(StoreKey, 1);
            Log.Info("Ad consent given.");
            onDismissed(null);
        });
        if (Network.Settings.AutoAcceptConsent) Network.After(0f, () => Form?.Accept());
    }

    /// <summary>Forgets the stored answer (a settings "reset consent" button).</summary>
    public void Reset()
    {
        Host.Store.DeleteKey(StoreKey);
        Status = ConsentStatus.Unknown;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirement.Unknown;
    }
}
