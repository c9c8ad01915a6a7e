/*
 * Shows which levels of the current crop are open and starts or unlocks the one clicked.
 * GlobalManager holds the shared state: the open marks, cropType and mission_no. Enabling the
 * screen marks level 0, and ChecckLevels then repaints the buttons from the marks. A click goes
 * through SelectLevel, which either opens the store and hands the task kind to LevelTask, or shows
 * the ad panel. A finished ad marks the level and repaints.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.UI;

/// <summary>
/// The level screen: marks the open levels of the chosen mode and the current one, starts an open
/// level in the store, and opens a locked one for a rewarded ad.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public GameObject? rewardedScreen;
    public Mode[] mode = [];
    public Sprite? playedLvlImage;
    public Sprite? currentLvlImage;
    public Ease ease = Ease.Linear;
    public LoopType loopType = LoopType.Yoyo;
    public Tween buttonPopup;
    /// <summary>
    /// Carries the locked level's index from SelectLevel to the ad callback, which marks that level
    /// open.
    /// </summary>
    public int rewardeLevelNo;

    protected override void OnEnable()
    {
        rewardedScreen?.SetActive(false);
        GlobalManager.Mark(GlobalManager.LevelKey(GlobalManager.cropType, 0));
        ChecckLevels();
        foreach (var m in mode) m.modePanel?.SetActive(false);
        CurrentMode?.modePanel?.SetActive(true);
    }

    private Mode? CurrentMode
    {
        get
        {
            // The enum's numeric value is the index, so the mode array must follow the order of
            // CropsName; a value outside it gives null and callers skip their work.
            var i = (int)GlobalManager.cropType;
            return i >= 0 && i < mode.Length ? mode[i] : null;
        }
    }

    private void ChecckLevels()
    {
        if (CurrentMode is not { } m) return;
        var crop = GlobalManager.cropType;
        if (m.isUnlockAllLevels)
        {
            for (var j = 0; j < m.levelButtons.Length; j++)
            {
                var key = GlobalManager.LevelKey(crop, j);
                if (!GlobalManager.IsMarked(key)) GlobalManager.Mark(key);
            }

            GlobalManager.Mark(GlobalManager.CompletedKey(crop));
        }

        // The highest marked index wins: with levels 0, 1 and 2 marked, all three get the played
        // face and mission_no ends at 2, whose face is then replaced by the current one.
        for (var i = 0; i < m.levelButtons.Length; i++)
        {
            if (!GlobalManager.IsMarked(GlobalManager.LevelKey(crop, i))) continue;
            SetFace(m.levelButtons[i], playedLvlImage);
            GlobalManager.mission_no = i;
        }

        m.modePanel?.GetComponent<LevelTileRecords>()?.Refresh();
        if (GlobalManager.mission_no < 0 || GlobalManager.mission_no >= m.levelButtons.Length) return;
        var current = m.levelButtons[GlobalManager.mission_no];
        SetFace(current, currentLvlImage);
        // The running pulse is completed before its handle is overwritten, because a repaint can
        // start a new one on another button.
        if (buttonPopup.IsActive) buttonPopup.Complete();
        buttonPopup = current.Transform.TweenScale(1.2f, 0.7f).SetLoops(50, loopType).SetEase(ease);
    }

    private static void SetFace(Button button, Sprite? face)
    {
        if (face is not null && button.TargetGraphic is Image image) image.Sprite = face;
    }

    public void SelectLevel(int levelNo)
    {
        UIManager.Instance?.ButtonSoundStrict();
        if (GlobalManager.IsMarked(GlobalManager.LevelKey(GlobalManager.cropType, levelNo)))
        {
            rewardedScreen?.SetActive(false);
            if (UIManager.Instance is { vehicleScreen: { } store } ui) ui.ActivateScreen(store);
            // Must be set before PlayLevel, which looks up the task kind by mission_no.
            GlobalManager.mission_no = levelNo;
            PlayLevel();
        }
        else
        {
            rewardedScreen?.SetActive(true);
            rewardeLevelNo = levelNo;
        }
    }

    private static void PlayLevel()
    {
        if (LevelTask.Instance is null) return;
        // A level without a table entry leaves the attachment as it was.
        if (LevelTable.TaskFor(GlobalManager.cropType, GlobalManager.mission_no) is { } kind)
            LevelTask.Instance.tractorAttachments = kind;
    }

    public void WatchRewardedAd() => GameHooks.Ads?.ShowRewardedAd(Callback);

    private void Callback(AdsResult showResult)
    {
        var host = GameHost.Current;
        switch (showResult)
        {
            case AdsResult.Finished:
                host.MainThread.Post(() =>
                {
                    GlobalManager.Mark(GlobalManager.LevelKey(GlobalManager.cropType, rewardeLevelNo));
                    ChecckLevels();
                    rewardedScreen?.SetActive(false);
                });
                break;
            case AdsResult.Failed:
                host.MainThread.Post(() => GameHooks.Toast?.Invoke(GameTimerBehaviour.AdFailedToast));
                break;
        }
    }
}
