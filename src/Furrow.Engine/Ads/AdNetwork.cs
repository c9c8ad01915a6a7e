using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;

namespace Furrow.Engine.Ads;

/// <summary>
/// The local ad network: answers loads after <see cref="AdNetworkSettings.LoadLatency"/> real
/// seconds with house ads for Furrow's own tractors, filled at <see cref="AdNetworkSettings.FillRate"/>,
/// and shows full-screen ads as UI on top of everything. Events are raised on the main thread in
/// the network's tick; <see cref="MainThread"/> runs posted work in the next frame update.
/// </summary>
public sealed partial class AdNetwork : EngineSystem
{
    private readonly List<(double Due, Action Action)> pending = [];
    private readonly List<BannerView> banners = [];
    private readonly List<Action> due = [];
    private readonly Queue<AdError> scriptedFailures = new();
    private Random? fillRandom;
    private int creativeCounter;

    public static AdNetwork Current => GameHost.Current.GetSystem<AdNetwork>();

    public AdNetworkSettings Settings { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool RaiseAdEventsOnMainThread { get; set; }

    public RequestConfiguration RequestConfiguration { get; set; } = new();

    /// <summary>The full-screen ad on screen, if any.</summary>
    public HouseAdScreen? Presenting { get; private set; }

    /// <summary>Live banner views (either size), in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>Loads asked for so far (for tests and the inspector).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Raised when a load of any kind is asked for, with its unit id.</summary>
    public event Action<AdKind, string>? LoadRequested;

    public MainThreadQueue MainThread => Host.MainThread;

    /// <summary>Local time on the game's real clock, so tests stay deterministic.</summary>
    public DateTime Now
    {
        get
        {
            var elapsed = TimeSpan.FromSeconds(Host.Clock.UnscaledElapsed);
            startTime ??= Host.GetSystem<WallClock>().Now - elapsed;
            return startTime.Value + elapsed;
        }
    }

    private DateTime? startTime;

    public override int Order => 50;

    /// <summary>The next load of any kind fails with this error instead of rolling the fill.</summary>
    public void FailNextLoad(string message = "Scripted failure.") => scriptedFailures.Enqueue(new AdError(AdError.InternalError, message));

    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Settings.Validate();
        After(Settings.InitializeLatency, () =>
        {
            IsInitialized = true;
            Log.Info("Ad network ready.");
            onComplete(new InitializationStatus { Adapters = new Dictionary<string, bool> { ["house"] = true } });
        });
    }

    public BannerView CreateBanner(AdKind kind, string unitId, AdPosition position)
    {
        if (kind is not (AdKind.Banner or AdKind.MediumRectangle)) throw new ArgumentException($"{kind} is not a banner kind.", nameof(kind));
        if (!Enum.IsDefined(position)) throw new ArgumentOutOfRangeException(nameof(position), position, "Unknown ad position.");
        var view = new BannerView(this, kind, unitId, position);
        banners.Add(view);
        return view;
    }

    /// <summary>Loads a full-screen ad; <paramref name="done"/> gets the ad, or null and the error.</summary>
    public void Load(AdKind kind, string unitId, AdRequest request, Action<FullScreenAd?, AdError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        if (kind is AdKind.Banner or AdKind.MediumRectangle) throw new ArgumentException($"{kind} loads through a banner view.", nameof(kind));
        RequestFill(kind, unitId, (creative, error) =>
        {
            if (error is not null) done(null, error);
            else done(new FullScreenAd(this, kind, unitId, creative), null);
        });
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, in the network's tick.</summary>
    public void After(float seconds, Action action) => pending.Add((Host.Clock.UnscaledElapsed + Math.Max(0f, seconds), action));

    internal void RequestFill(AdKind kind, string unitId, Action<int, AdError?> answer)
    {
        Settings.Validate();
        LoadRequests++;
        LoadRequested?.Invoke(kind, unitId);
        AdError? failure = null;
        if (string.IsNullOrEmpty(unitId)) failure = new AdError(AdError.InvalidRequest, "The ad unit id is empty.");
        else if (!IsInitialized) failure = new AdError(AdError.InternalError, "The ad network is not initialised.");
        else if (scriptedFailures.Count > 0) failure = scriptedFailures.Dequeue();
        After(Settings.LoadLatency, () =>
        {
            var error = failure;
            if (error is null && !DeviceInfo.IsNetworkReachable) error = new AdError(AdError.NetworkError, "No network.");
            if (error is null && NextFill() >= Settings.FillRate) error = new AdError(AdError.NoFill, "No fill.");
            if (error is not null) Log.Info("{0} load for '{1}' failed: {2}", kind, unitId, error);
            answer(error is null ? creativeCounter++ % HouseAds.Count : -1, error);
        });
    }

    private double NextFill() => (fillRandom ??= new Random(Settings.Seed ?? Host.Random.SeedFor("ad-fill"))).NextDouble();

    internal void Present(FullScreenAd ad, Action<AdReward>? onReward)
    {
        Presenting = new HouseAdScreen(this, ad, onReward);
        Log.Info("Showing {0} '{1}'.", ad.Kind, ad.UnitId);
    }

    internal void Dismissed(HouseAdScreen screen)
    {
        if (Presenting == screen) Presenting = null;
        screen.Ad.RaiseClosed();
    }

    internal void Forget(BannerView view)
    {
        banners.Remove(view);
        RefreshBanners();
    }

    protected internal override void Tick()
    {
        var now = Host.Clock.UnscaledElapsed;
        // Only what is due now runs, in the order it was asked; work scheduled by an answer waits
        // for the next tick, so a zero latency cannot spin (a failed banner asks again at once).
        due.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due > now + 1e-9) continue;
            due.Add(pending[i].Action);
            pending.RemoveAt(i);
        }

        for (var i = due.Count - 1; i >= 0; i--) Host.Guard(due[i], static a => a());

        Presenting?.Advance((float)Host.Clock.UnscaledDeltaTime);
    }
}
