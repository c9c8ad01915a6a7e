/*
 * Chooses the crop that the level screen will show and decides whether rice may be chosen. Open
 * state lives in GlobalManager marks: enabling the screen sets the wheat mark, counts open wheat
 * levels and may set the rice mark, and RefreshLock shows the badge from it. SelectMode checks the
 * same mark, while a finished ad sets it directly.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.UI;

/// <summary>
/// The crop-mode screen: wheat is always open, rice opens once three wheat levels are open or
/// after a rewarded ad; cotton cannot be chosen.
/// </summary>
public sealed class ModeButton : Behaviour
{
    /// <summary>
    /// Equals the number of wheat entries in LevelTable; level indices 0 to 13 are counted.
    /// </summary>
    public const int WheatLevelsCounted = 14;
    public const int OpenLevelsForRice = 3;
    public const string RiceOpenedToast = "Congrats! Rice Field Ready to Explore.";

    public Button? wheatButtons;
    public Button? riceButtons;
    public GameObject? rewardedScreen;

    /// <summary>Badge over the rice button while rice is closed.</summary>
    public GameObject? riceLock;

    protected override void OnEnable()
    {
        GlobalManager.Mark(GlobalManager.ModeKey(CropsName.Wheet));
        var open = 0;
        for (var i = 0; i < WheatLevelsCounted; i++)
        {
            if (GlobalManager.IsMarked(GlobalManager.LevelKey(CropsName.Wheet, i))) open++;
        }

        // Marks 0, 1 and 2 give a count of 3 and open rice; the marks need not be consecutive. A
        // lower count removes nothing, so rice opened by an ad stays open.
        if (open >= OpenLevelsForRice) GlobalManager.Mark(GlobalManager.ModeKey(CropsName.Rice));
        RefreshLock();
    }

    public void SelectMode(int mode)
    {
        UIManager.Instance?.ButtonSoundStrict();
        switch (mode)
        {
            case 1:
                if (!GlobalManager.IsMarked(GlobalManager.ModeKey(CropsName.Rice)))
                {
                    rewardedScreen?.SetActive(true);
                    // Returns before cropType changes, so a closed rice mode leaves the earlier
                    // choice in force.
                    return;
                }

                GlobalManager.previousMode = GlobalManager.cropType = CropsName.Rice;
                break;
            case 0:
                GlobalManager.previousMode = GlobalManager.cropType = CropsName.Wheet;
                break;
            default:
                return;
        }

        // Comes after the crop is set, because LevelSelection picks its panel from cropType when
        // enabled.
        if (UIManager.Instance is { levelScreen: { } levels } ui) ui.ActivateScreen(levels);
    }

    private void RefreshLock() => riceLock?.SetActive(!GlobalManager.IsMarked(GlobalManager.ModeKey(CropsName.Rice)));

    public void WatchRewardedAd() => GameHooks.Ads?.ShowRewardedAd(Callback);

    private void Callback(AdsResult showResult)
    {
        var host = GameHost.Current;
        switch (showResult)
        {
            case AdsResult.Finished:
                host.MainThread.Post(() =>
                {
                    GlobalManager.Mark(GlobalManager.ModeKey(CropsName.Rice));
                    rewardedScreen?.SetActive(false);
                    RefreshLock();
                    GameHooks.Toast?.Invoke(RiceOpenedToast);
                });
                break;
            case AdsResult.Failed:
                host.MainThread.Post(() => GameHooks.Toast?.Invoke(GameTimerBehaviour.AdFailedToast));
                break;
        }
    }
}
