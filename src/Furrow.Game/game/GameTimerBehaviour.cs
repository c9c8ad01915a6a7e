using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Timers;
using Furrow.Engine.UI;
using Furrow.Game.Services;
using Furrow.Game.UI;
using Timer = Furrow.Engine.Timers.Timer;

namespace Furrow.Game.Game;

/// <summary>
/// The level's countdown and its clock; when the time is up it offers bonus time, and when that
/// runs out too, the fail screen. With <see cref="useInfintyTimer"/> the clock counts up for ever.
/// </summary>
public sealed class GameTimerBehaviour : Behaviour
{
    public const float BonusSeconds = 300f;
    public const string AdFailedToast = "Rewarded ad did not load. Try again in a while!";

    public static GameTimerBehaviour? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<GameTimerBehaviour?> InstanceSlot = new();

    public static bool isPause
    {
        get => IsPauseSlot.Value;
        set => IsPauseSlot.Value = value;
    }

    private static readonly HostSlot<bool> IsPauseSlot = new();

    public bool useInfintyTimer;
    public Button? PauseTimerButton;
    public Button? ResumeTimerButton;
    public Slider? TimescaleSlider;
    public Text? TimeElapsedText;

    public int _numLoops;
    public Timer? _gameTimer;
    public bool oneCall;
    public float _elapsed;
    public float _prevShownSeconds;

    /// <summary>Seconds the level's clock has run since it started, pauses left out.</summary>
    public float PlayedSeconds { get; private set; }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        _numLoops = 0;
        _gameTimer?.Cancel();
    }

    /// <summary>The level's limit in seconds: the record's value read back as a number (0 when it is not), or infinity.</summary>
    public float LevelDuration()
    {
        if (useInfintyTimer) return float.PositiveInfinity;
        var seconds = LevelTask.Instance?.Level.timeDuration ?? 0;
        return float.TryParse(seconds.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0f ? d : 0f;
    }

    public void StartTimer()
    {
        _numLoops = 0;
        _gameTimer?.Cancel();
        oneCall = false;
        _elapsed = 0f;
        _prevShownSeconds = 0f;
        PlayedSeconds = 0f;
        _gameTimer = Timer.Register(LevelDuration(), () => ShowOnce(UIManager.Instance?.timeBonusScreen), nonStop: useInfintyTimer, owner: this);
        RefreshClock();
    }

    public void StartBonusTimer() => GameHooks.Ads?.ShowRewardedAd(Callback);

    /// <summary>The rewarded-ad result; acted on in the next frame on the main thread.</summary>
    public void Callback(AdsResult showResult)
    {
        var host = GameHost.Current;
        switch (showResult)
        {
            case AdsResult.Finished:
                host.MainThread.Post(() =>
                {
                    oneCall = false;
                    if (useInfintyTimer) return;
                    _gameTimer?.Cancel();
                    _gameTimer = Timer.Register(BonusSeconds, () => ShowOnce(UIManager.Instance?.failScreen), owner: this);
                });
                break;
            case AdsResult.Failed:
                host.MainThread.Post(() =>
                {
                    GameHooks.Toast?.Invoke(AdFailedToast);
                    ReturnToOffer();
                });
                break;
            default:
                host.MainThread.Post(ReturnToOffer);
                break;
        }
    }

    public void PauseGameTimer()
    {
        _gameTimer?.Pause();
        isPause = true;
    }

    public void ResumeGameTimer()
    {
        _gameTimer?.Resume();
        isPause = false;
    }

    public void SetTimeScale()
    {
        if (TimescaleSlider is not null) Time.TimeScale = TimescaleSlider.Value;
    }

    public void CancelTestTimer() => _gameTimer?.Cancel();

    /// <summary>Stops the countdown where it stands: a won level's clock must not run out during the celebration.</summary>
    public void StopAtCompletion() => _gameTimer?.Pause();

    protected override void Update()
    {
        if (_gameTimer is null) return;
        _elapsed += Time.DeltaTime;
        if (!_gameTimer.IsPaused && !_gameTimer.IsDone) PlayedSeconds += Time.DeltaTime;
        var whole = MathF.Floor(_elapsed);
        if (whole != _prevShownSeconds)
        {
            _prevShownSeconds = whole;
            RefreshClock();
        }

        if (ResumeTimerButton is not null) ResumeTimerButton.Interactable = _gameTimer.IsPaused;
        if (PauseTimerButton is not null) PauseTimerButton.Interactable = !_gameTimer.IsPaused;
    }

    private void RefreshClock()
    {
        if (TimeElapsedText is null || _gameTimer is null) return;
        var seconds = useInfintyTimer ? _gameTimer.GetTimeElapsed() : _gameTimer.GetTimeRemaining();
        TimeElapsedText.Content = FormatClock(seconds);
    }

    /// <summary>"mm:ss" of a number of seconds (whole seconds, minutes past an hour kept).</summary>
    public static string FormatClock(float seconds)
    {
        if (float.IsInfinity(seconds) || float.IsNaN(seconds) || seconds < 0f) seconds = 0f;
        var whole = Math.Floor((double)seconds);
        // Hours are not shown, so an hour's worth of texts covers every clock; made once, shown without garbage.
        return ClockTexts[(int)(whole % 3600)];
    }

    private static readonly string[] ClockTexts = BuildClockTexts();

    private static string[] BuildClockTexts()
    {
        var texts = new string[3600];
        for (var i = 0; i < texts.Length; i++) texts[i] = TimeSpan.FromSeconds(i).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return texts;
    }

    // No bonus came: the time is still up, so the offer (with its way to end the level) comes back.
    private void ReturnToOffer()
    {
        if (_gameTimer is not { IsDone: true } || !oneCall || GlobalManager.isLevelComplete) return;
        if (UIManager.Instance is not { timeBonusScreen: { } offer } ui || offer.ActiveInHierarchy) return;
        if (ui.failScreen is { ActiveInHierarchy: true }) return;
        ui.ActivateScreen(offer);
    }

    private void ShowOnce(GameObject? screen)
    {
        // A level won in its last seconds is won: no time-out offer or fail screen over the victory.
        if (oneCall || GlobalManager.isLevelComplete) return;
        oneCall = true;
        if (screen is not null) UIManager.Instance?.ActivateScreen(screen);
    }
}
