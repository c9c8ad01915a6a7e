/*
 * Handles the screen buttons that start, pause, resume, replay, advance or leave a level. The
 * handlers share the mode and level in GlobalManager, the attachment in Levels and the vehicle in
 * currentVehicle. NextTask and RestartTask first settle which level is meant, then place its
 * vehicle, attach the navigator and replant the field. HomeButton clears the same things away, and
 * NextTask goes through it when wheat and rice are both complete.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Farming;
using Furrow.Game.UI;

namespace Furrow.Game.Game;

// The objective, victory and pause buttons.
public sealed partial class GameManager
{
    public void PlayObjectiveButton()
    {
        var ui = UIManager.Instance;
        if (ui?.gameplayControlsScreen is { } controls) ui.ActivateScreen(controls);
        // The session's vehicle is the one driven; the registry's only stands in when it has none.
        if (currentVehicle == null && GameHooks.ActiveVehicle?.Invoke() is { } active) currentVehicle = active.GameObject;
        Vehicle?.TakeControls();
        if (Vehicle is { } vehicle)
        {
            vehicle.StartEngine();
            // Kept for SetVehicle, which writes maxSpeed back to the TopSpeed of the vehicle it
            // places next.
            maxSpeed = vehicle.TopSpeed;
        }

        CutSceneManager.Instance?.StartDemoCutScene();
        levelStarts++;
        PlayLog.LevelStarted();
    }

    public void PauseButton()
    {
        GameHooks.Audio?.SoundSFX(false);
        GameHooks.Audio?.SoundMusic(false);
    }

    public void ResumeButton() => GameHooks.ReapplySound();

    public void NextTask()
    {
        GameHooks.ReapplySound();
        var ui = UIManager.Instance;
        var lastIndex = Levels.LevelCount(GlobalManager.cropType) - 1;
        // Both completed marks are needed as well as the index: with 10 levels lastIndex is 9, so
        // mission_no 9 leads to the mode screen and 8 to another level.
        if (GlobalManager.IsMarked(GlobalManager.CompletedKey(CropsName.Wheet))
            && GlobalManager.IsMarked(GlobalManager.CompletedKey(CropsName.Rice))
            && GlobalManager.mission_no >= lastIndex)
        {
            if (ui?.modeScreen is { } mode) ui.ActivateScreen(mode);
            GameTimerBehaviour.Instance?.CancelTestTimer();
            // Comes before CurrentLevel, which counts in cropType, and before HomeButton, which
            // clears isLevelComplete.
            if (GlobalManager.isLevelComplete) GlobalManager.cropType = GlobalManager.previousMode;
            GlobalManager.mission_no = CurrentLevel();
            HomeButton();
            gameplay?.SetActive(false);
        }
        else
        {
            // With levels 0 to 3 open and 4 closed, CurrentLevel gives 3.
            GlobalManager.mission_no = CurrentLevel();
            Log.Info("{0}", GlobalManager.cropType);
            var record = Levels.CurrentRecord;
            // Must precede SetVehicle, which picks the harvester entry by this value; the
            // navigator is then parented to the vehicle SetVehicle chose.
            Levels.tractorAttachments = record.attachmentTpye;
            mainCamera?.ClearAngleSwitch();
            SetVehicle();
            ShowNavigatorOnVehicle();
            ResetField(initPlants: true);
            Levels.CurrentLevel = record;
            if (ui?.objectiveScreen is { } objective) ui.ActivateScreen(objective);
        }

        ui?.ShowInterstitial();
    }

    public void RestartTask()
    {
        GameHooks.ReapplySound();
        // After a win SwitchModes may have moved cropType on, for example from wheat to rice;
        // restoring both values replays the level just won.
        if (GlobalManager.isLevelComplete)
        {
            GlobalManager.mission_no = GlobalManager.previousMission_no;
            GlobalManager.cropType = GlobalManager.previousMode;
        }

        var record = Levels.CurrentRecord;
        Levels.tractorAttachments = record.attachmentTpye;
        mainCamera?.ClearAngleSwitch();
        SetVehicle();
        ShowNavigatorOnVehicle();
        var ui = UIManager.Instance;
        ui?.progressBarObject?.SetActive(false);
        ResetField(initPlants: true);
        Levels.CurrentLevel = record;
        if (ui is not null && !IsShown(ui.pauseScreen)) ui.ShowInterstitial();
    }

    public void HomeButton()
    {
        GameHooks.ReapplySound();
        if (GlobalManager.isLevelComplete) GlobalManager.cropType = GlobalManager.previousMode;
        if (pointParticle != null) pointParticle.GetComponent<Furrow.Engine.Rendering.ParticleSystem>()?.Stop();
        Hide(pointParticle);
        GlobalManager.isLevelComplete = false;
        GlobalManager.isStartGameplay = false;
        // With None, SetVehicle takes the selected store vehicle and turns a selection of entry 4
        // back to 0.
        Levels.tractorAttachments = TractorAttachments.None;
        HideNavigator();
        SetVehicle();
        ObjectSelection.Instance?.SetInitialSettings();
        foreach (var o in resetObjects) Hide(o);
        var ui = UIManager.Instance;
        ui?.progressBarObject?.SetActive(false);
        Hide(Levels.currentAttachment);
        Hide(Levels.currentDestination);
        Hide(Levels.currentLevelPedestrian);
        if (mainCamera is not null)
        {
            // Follows SetVehicle, which puts the camera in third person and retargets it.
            mainCamera.Enabled = false;
            if (cameraInitPos != null) mainCamera.Transform.SetPositionAndRotation(cameraInitPos.Position, cameraInitPos.Rotation);
        }

        ResetField(initPlants: false);
        if (ui is not null && !IsShown(ui.pauseScreen)) ui.ShowInterstitial();
    }

    private static void ResetField(bool initPlants)
    {
        var field = GameHooks.Field;
        if (field is null) return;
        field.ResetField();
        if (initPlants) field.SetInitPlant();
    }

    private static void Hide(GameObject? o)
    {
        if (o != null) o.SetActive(false);
    }

    /// <summary>
    /// A panel that is active under a hidden parent counts as not shown.
    /// </summary>
    private static bool IsShown(GameObject? panel) => panel != null && panel.ActiveInHierarchy;
}
