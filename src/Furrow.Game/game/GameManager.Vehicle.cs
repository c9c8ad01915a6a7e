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

    /// <summary>The longest automatic reverse; a vehicle that has not coupled by then gets its pedals back.</summary>
    public const float ReverseTimeout = 10f;

    /// <summary>How far in front of the implement the vehicle lines up before it backs in, metres.</summary>
    public const float LineUpAhead = 15f;

    [NonSerialized] private bool reversing;
    [NonSerialized] private bool coupledDuringReverse;

    /// <summary>True from the bay until the implement couples or the player takes the pedals back.</summary>
    public bool IsReversing => reversing;

    /// <summary>Lines the vehicle up in front of the level's implement and backs it in; the HUD and pause stay available.</summary>
    public void AutoReverseTractor()
    {
        if (reversing) return;
        reversing = true;
        coupledDuringReverse = false;
        StartReverse();
    }

    /// <summary>The implement or trailer coupled: the vehicle stands in forward gear and the pedals are the player's again.</summary>
    public void EndReverse()
    {
        coupledDuringReverse = true;
        reversing = false;
        // The bay is painted in front of the implement, which now rides on the hitch.
        if (LevelTask.Instance?.currentAttachment is { } attachment && attachment != null && attachment.GetComponentInChildren<Farming.AutoReversing>() is { } bay)
            bay.GameObject.SetActive(false);
        Vehicle?.StopBody();
        Vehicle?.SetGear(1);
        Vehicle?.HandBackPedals();
    }

    /// <summary>A level left during the reverse: the pedals are the player's again.</summary>
    private void CancelReverse()
    {
        if (!reversing) return;
        reversing = false;
        Vehicle?.HandBackPedals();
    }

    // One routine for the level, woken by the cue for each reverse: a fresh one each time is garbage.
    [NonSerialized] private readonly RoutineCue reverseCue = new();
    [NonSerialized] private readonly WaitForSeconds lineUpWait = new(0.5f);

    private void StartReverse()
    {
        if (!reverseCue.Give()) reverseCue.GiveNew(this, Reverses());
    }

    private IEnumerator Reverses()
    {
        while (true)
        {
            yield return reverseCue;
            var attachment = LevelTask.Instance?.currentAttachment;
            if (attachment == null || currentVehicle == null)
            {
                reversing = false;
                continue;
            }

            var a = attachment.Transform;
            var v = currentVehicle.Transform;
            var f = a.Forward;
            v.Rotation = a.Rotation;
            v.Position = new System.Numerics.Vector3(a.Position.X + LineUpAhead * f.X, v.Position.Y + LineUpAhead * f.Y + 1f, a.Position.Z + LineUpAhead * f.Z);
            Vehicle?.StopBody();
            // Over the bonnet, looking back over the vehicle at the implement it backs onto.
            SetCameraAngle(180f, ReverseTimeout);
            Vehicle?.SetGear(-1);
            Vehicle?.PressReverse();
            yield return lineUpWait;
            if (attachment == null || currentVehicle == null || !reversing) continue;
            v.Rotation = a.Rotation;

            var until = Time.Elapsed + ReverseTimeout;
            while (reversing && Vehicle is { PedalsHeld: true } && Time.Elapsed < until) yield return null;
            if (coupledDuringReverse) continue;
            // The player took the pedals, or the way was blocked: give them back and let the bay be used again.
            reversing = false;
            Vehicle?.HandBackPedals();
            mainCamera?.ClearAngleSwitch();
            if (attachment != null) attachment.GetComponentInChildren<Farming.AutoReversing>(includeInactive: true)?.Rearm();
        }
    }

    /// <summary>Puts the vehicle for the current level on its start point, engine off.</summary>
    public void SetVehicle()
    {
        mainCamera?.SetThirdPerson();
        CancelReverse();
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
