using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Routines;
using Furrow.Game.UI;

namespace Furrow.Game.Game;

// Stored progress and the completion sequence.
public sealed partial class GameManager
{
    public const int MinReward = 1000;
    public const int MaxReward = 2000;

    /// <summary>The last level of the unbroken run of open levels from level 0 (0 when level 0 is closed).</summary>
    public int CurrentLevel()
    {
        counterUnlockLevels = 0;
        var result = 0;
        var count = Levels.LevelCount(GlobalManager.cropType);
        for (var a = 0; a < count; a++)
        {
            if (!GlobalManager.IsMarked(GlobalManager.LevelKey(GlobalManager.cropType, a))) break;
            result = a;
            counterUnlockLevels++;
        }

        return result;
    }

    /// <summary>Stores the progress of the level just completed: the next level, then the next mode.</summary>
    public void SetUnlockedLevels()
    {
        var mission = GlobalManager.mission_no;
        GlobalManager.previousMission_no = mission;
        var count = Levels.LevelCount(GlobalManager.cropType);
        for (var a = 0; a <= mission + 1; a++)
        {
            var key = GlobalManager.LevelKey(GlobalManager.cropType, a);
            if (mission == CurrentLevel() && !GlobalManager.IsMarked(key) && count != mission + 1)
            {
                GlobalManager.Mark(key);
                break;
            }
        }

        SwitchModes();
        if (mission is 0 or 1)
        {
            if (appRating != null) appRating.Review();
            else GameHooks.Review?.Invoke();
        }
    }

    /// <summary>After the last level of wheat or rice with every level open, moves on to the other mode.</summary>
    public void SwitchModes()
    {
        var crop = GlobalManager.cropType;
        var n = Levels.LevelCount(crop);
        var mission = GlobalManager.mission_no;
        if (crop == CropsName.Wheet && LastLevelOpen(CropsName.Wheet) && counterUnlockLevels >= n - 1 && mission >= n - 1)
        {
            GlobalManager.Mark(GlobalManager.CompletedKey(CropsName.Wheet));
            GlobalManager.Mark(GlobalManager.ModeKey(CropsName.Rice));
            GlobalManager.cropType = CropsName.Rice;
            Log.Info("{0}", GlobalManager.cropType);
        }
        else if (crop == CropsName.Rice && LastLevelOpen(CropsName.Rice) && counterUnlockLevels >= n - 1 && mission >= n - 1)
        {
            GlobalManager.Mark(GlobalManager.CompletedKey(CropsName.Rice));
            GlobalManager.cropType = CropsName.Wheet;
        }
    }

    private bool LastLevelOpen(CropsName crop)
    {
        var count = Levels.LevelCount(crop);
        return count > 0 && GlobalManager.IsMarked(GlobalManager.LevelKey(crop, count - 1));
    }

    /// <summary>How long the music stays turned down under the completion jingle.</summary>
    public const float JingleSeconds = 3f;

    /// <summary>A reward drawn uniformly from 1000 to 2000 coins inclusive.</summary>
    public static int DrawReward() => GameHost.Current.Random.Range(MinReward, MaxReward + 1);

    /// <summary>
    /// The completion sequence, started by the farming trigger on its own component; real-time
    /// waits, victory screen about 5.67 s in for a wait of 7.
    /// </summary>
    public IEnumerator Complete(float wait)
    {
        PlayLog.LevelCompleted(GameTimerBehaviour.Instance?.PlayedSeconds ?? 0f);
        GameTimerBehaviour.Instance?.StopAtCompletion();
        if (GameHooks.Audio is { } audio)
        {
            // The player's own settings hold: the jingle is an effect and plays only with effects on,
            // over the music (if it is on) turned down while it sounds. Switching each setting to its
            // opposite here turned stored-off music on and silenced the victory's coin sound.
            GameHooks.ReapplySound();
            if (GlobalManager.IsSwitchOn(GlobalManager.SfxKey, "True"))
            {
                audio.DuckMusic(JingleSeconds);
                audio.PlayCompleteSound();
            }
        }

        // Moving on may switch the mode; the record belongs to the level just won.
        var (wonCrop, wonLevel) = (GlobalManager.cropType, GlobalManager.mission_no);
        SetUnlockedLevels();
        score = DrawReward();
        RecordWin(wonCrop, wonLevel, score);
        // Stored now, before any screen: quitting during the celebration must not lose the reward.
        GlobalManager.Score += score;
        if (coinRewardAnimated != null) coinRewardAnimated.ShowArriving(score);
        HideNavigator();
        SetCameraAngle(50f, 2f);
        yield return new WaitForSecondsRealtime(wait / wait);
        var ui = UIManager.Instance;
        ui?.gameplayControlsScreen?.SetActive(false);
        yield return new WaitForSecondsRealtime(wait / 3f);
        SetCameraAngle(180f, 2f);
        yield return new WaitForSecondsRealtime(wait / 3f);
        if (ui?.victoryScreen is { } victory) ui.ActivateScreen(victory);
        yield return new WaitForSecondsRealtime(wait / 3f);
        ui?.HideProgress();
    }

    private static void HideNavigator()
    {
        var nav = GameHooks.Navigator;
        if (nav == null) return;
        nav.Transform.SetParent(null);
        nav.SetActive(false);
    }

    private void ShowNavigatorOnVehicle()
    {
        var nav = GameHooks.Navigator;
        if (nav == null) return;
        if (currentVehicle != null) nav.Transform.SetParent(currentVehicle.Transform);
        nav.SetActive(true);
    }
}
