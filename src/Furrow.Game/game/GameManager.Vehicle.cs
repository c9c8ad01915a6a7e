using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Game.UI;

namespace Furrow.Game.Game;

// The vehicle and the camera: placement, engine, camera swings and backing onto an implement.
public sealed partial class GameManager
{
    /// <summary>Store entry of the harvesting machine, which every harvest level drives.</summary>
    public const int HarvesterEntry = 4;

    public void StartEngin() => Vehicle?.StartEngine();

    public void SetCameraAngle(float angelValue, float angelResetTimer) => mainCamera?.SwingTo(angelValue, angelResetTimer);

    public void AutoReverseTractor() => StartRoutine(ReverseRoutine());

    private IEnumerator ReverseRoutine()
    {
        var ui = UIManager.Instance;
        ui?.gameplayControlsScreen?.SetActive(false);
        ui?.disableScreen?.GameObject.SetActive(true);
        var attachment = LevelTask.Instance?.currentAttachment;
        if (attachment == null || currentVehicle == null) yield break;
        var a = attachment.Transform;
        var v = currentVehicle.Transform;
        var f = a.Forward;
        v.Rotation = a.Rotation;
        v.Position = new System.Numerics.Vector3(a.Position.X + 15f * f.X, v.Position.Y + 15f * f.Y + 1f, a.Position.Z + 15f * f.Z);
        Vehicle?.StopBody();
        SetCameraAngle(150f, 10f);
        Vehicle?.SetGear(-1);
        yield return new WaitForSeconds(0.5f);
        if (attachment == null || currentVehicle == null) yield break;
        v.Rotation = a.Rotation;
        Vehicle?.PressReverse();
    }

    /// <summary>Puts the vehicle for the current level on its start point, engine off.</summary>
    public void SetVehicle()
    {
        mainCamera?.SetThirdPerson();
        currentVehicle?.SetActive(false);
        int entry;
        if (Levels.tractorAttachments == TractorAttachments.Harvestor)
        {
            entry = HarvesterEntry;
        }
        else
        {
            if (GlobalManager.currentVehicle == HarvesterEntry) GlobalManager.currentVehicle = 0;
            entry = GlobalManager.currentVehicle;
        }

        var store = ObjectSelection.Instance;
        if (store is null || entry < 0 || entry >= store.objecstsList.Length || store.objecstsList[entry].@object is not { } chosen || chosen == null) return;
        var start = Levels.CurrentRecord.startPoint;
        if (start != null) chosen.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        DriveVehicle(chosen);
        if (Vehicle is { } vehicle) vehicle.TopSpeed = maxSpeed;
        Vehicle?.StopEngine();
    }

    /// <summary>
    /// The one way the driven vehicle changes: the old one is put away, the new one shown, and the
    /// shared controls and the chase camera follow it.
    /// </summary>
    public void DriveVehicle(GameObject vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        if (currentVehicle != null && currentVehicle != vehicle) currentVehicle.SetActive(false);
        currentVehicle = vehicle;
        vehicle.SetActive(true);
        Vehicle?.TakeControls();
        mainCamera?.SetTarget(vehicle.Transform);
    }
}
