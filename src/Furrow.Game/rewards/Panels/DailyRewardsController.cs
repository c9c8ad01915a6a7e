using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// The daily reward card: counts down the daily timer, reveals the group's first entry when it
/// ends and restarts a full period on claim. Credits nothing; it only changes what is shown.
/// </summary>
public sealed class DailyRewardsController : Behaviour
{
    public const string TimerTextHeader = "<size=65>Next Reward in</size>\n";

    public Timer? dailyRewardsTimer;
    public ScriptableGroup? dailyReward;

    /// <summary>The animation switch of a built panel; without one, <see cref="animate"/> decides.</summary>
    public ToggleButton? animateToggle;

    /// <summary>Animation on or off when the panel has no switch; on at creation.</summary>
    public bool animate = true;

    /// <summary>The card flip when the UI provides one; without it the card changes at once.</summary>
    public ICardFlip? cardFlip;

    // The UI the state below is shown on; each is optional so the logic runs without a panel.
    public RectTransform? rewardCell;
    public Text? timerLabel;
    public Button? claimButton;
    public Button? timeLeapButton;

    public SimpleCell cell = new(true);
    public string timerText = "";
    public bool claimInteractable;
    public bool timeLeapInteractable;

    private TimerInstance? registered;

    public bool Animate => animateToggle is not null ? animateToggle.IsOn() : animate;

    protected override void Awake()
    {
        animate = true;
        animateToggle?.SetToggleValue(true);
        cell = rewardCell is not null ? SimpleCell.Over(rewardCell, true) : new SimpleCell(true);
        SetClaimInteractable(false);
        RegisterDailyTimer();
    }

    // A destroyed panel must not be called back by the manager's clock.
    protected override void OnDestroy()
    {
        if (registered is not null) registered.removed = true;
    }

    public void Claim()
    {
        UpdateCell(false);
        if (Manager() is not { } manager) return;
        manager.time = manager.wallClock();
        RegisterDailyTimer();
    }

    public void TimeLeap()
    {
        if (Manager() is not { } manager) return;
        manager.time = manager.time.AddHours(23).AddMinutes(59);
    }

    internal void RegisterDailyTimer()
    {
        if (Manager() is not { } manager) return;
        if (dailyRewardsTimer is null)
        {
            Log.Error("DailyRewardsController on '{0}' has no daily timer.", GameObject.Name);
            return;
        }

        registered = manager.RegisterTimer(dailyRewardsTimer, new TimerOptions { onComplete = OnTimerComplete, onUpdate = OnTimerUpdate });
    }

    internal void OnTimerComplete() => UpdateCell(true);

    // Whole days are not shown: the text carries hours, minutes and seconds only.
    internal void OnTimerUpdate(TimeSpan timeLeft)
    {
        timerText = TimerTextHeader + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", timeLeft.Hours, timeLeft.Minutes, timeLeft.Seconds);
        if (IsAlive(timerLabel)) timerLabel!.Content = timerText;
        timeLeapInteractable = timeLeft.Hours > 0;
        if (IsAlive(timeLeapButton)) timeLeapButton!.Interactable = timeLeapInteractable;
    }

    private void SetClaimInteractable(bool on)
    {
        claimInteractable = on;
        if (IsAlive(claimButton)) claimButton!.Interactable = on;
    }

    internal void UpdateCell(bool claimable)
    {
        SetClaimInteractable(false);
        if (Animate && cardFlip is not null)
        {
            cardFlip.Flip(cell, () => ShowOrClear(claimable), static () => { }, () =>
            {
                if (claimable) SetClaimInteractable(true);
            });
            return;
        }

        ShowOrClear(claimable);
        if (claimable) SetClaimInteractable(true);
    }

    private void ShowOrClear(bool claimable)
    {
        if (!claimable)
        {
            cell.Reset();
            return;
        }

        var entry = dailyReward is { list.Count: > 0 } group ? group.list[0] : null;
        if (entry?.item is CurrencyItem currency)
        {
            cell.Setup(currency.image, entry.quantity);
            return;
        }

        // Only currencies have a card picture; show the quantity alone rather than nothing.
        if (entry is not null) cell.Setup(null, entry.quantity);
        else cell.Reset();
        Log.Warning("Daily reward '{0}' has no currency as its first entry.", dailyReward?.uid ?? "(none)");
    }

    private RewardManager? Manager()
    {
        if (IsAlive(RewardManager.Self)) return RewardManager.Self;
        Log.Error("DailyRewardsController on '{0}' found no RewardManager.", GameObject.Name);
        return null;
    }
}
