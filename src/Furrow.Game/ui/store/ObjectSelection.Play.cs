/*
 * Takes the player from the store into the level, and moves the store camera while that screen is
 * active. Play buys a locked entry instead of starting; otherwise it records the vehicle, places
 * it at the level's start point, hands it to GameManager and opens the next screen. LateUpdate
 * eases the camera towards a pose computed from the vehicle's bounds. Both work on the entry at
 * activeObjectIdx.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.UI;

// Starting the chosen level, and the camera's flight to the shown entry.
public sealed partial class ObjectSelection
{
    // The vehicle the camera last measured, and its bounds: measured once per vehicle shown.
    private int framedIndex = -1;
    private (Vector3 Center, float Radius) framed;

    /// <summary>
    /// Mark set on the first start: until then Play sets joystick steering and opens the control
    /// chooser, afterwards it goes to the objective screen.
    /// </summary>
    public const string ChooseControllsKey = "ChooseControlls";

    public void Play()
    {
        PlaySound(nextButtonSound);
        if (isLocked)
        {
            BuyItem();
            return;
        }

        GlobalManager.Mark(GlobalManager.VehicleKey(activeObjectIdx));
        GlobalManager.currentVehicle = activeObjectIdx;
        GlobalManager.isStartGameplay = true;
        var game = GameManager.Instance;
        game?.gameplay?.SetActive(true);
        // Holds the task kind that LevelSelection chose, which decides the vehicle below.
        var levels = LevelTask.Instance ?? throw new InvalidOperationException("The scene has no LevelTask.");
        if (levels.tractorAttachments == TractorAttachments.Harvestor)
        {
            foreach (var e in objecstsList)
            {
                if (e.@object != null) e.@object.SetActive(false);
            }

            Entry(GameManager.HarvesterEntry)?.@object?.SetActive(true);
            // The index moves with the swap so that placing, driving and the analytics name below
            // use the harvester, whichever entry was chosen.
            activeObjectIdx = GameManager.HarvesterEntry;
        }

        var vehicle = Entry(activeObjectIdx)?.@object;
        var record = levels.CurrentRecord;
        if (vehicle != null && record.startPoint != null)
            vehicle.Transform.SetPositionAndRotation(record.startPoint.Position, record.startPoint.Rotation);
        if (game is not null)
        {
            if (vehicle != null) game.DriveVehicle(vehicle);
            if (game.mainCamera is { } cam) cam.Enabled = true;
        }

        levels.CurrentLevel = record;
        GameHooks.Navigator?.SetActive(true);

        var ui = UIManager.Instance;
        if (GlobalManager.IsMarked(ChooseControllsKey))
        {
            if (ui?.objectiveScreen is { } objective) ui.ActivateScreen(objective);
        }
        else
        {
            VehicleRegistry.Inputs.SteeringMode = SteeringMode.Joystick;
            GlobalManager.Mark(ChooseControllsKey);
            if (ui?.chooseControllScreen is { } choose) ui.ActivateScreen(choose);
        }

        if (Entry(activeObjectIdx) is { } chosen) GameHooks.Analytics?.Invoke("_" + chosen.objectName);
    }

    protected override void LateUpdate()
    {
        var screen = UIManager.Instance?.vehicleScreen;
        if (screen == null || !screen.ActiveInHierarchy) return;
        if (GameManager.Instance?.mainCamera is not { } cam || Entry(activeObjectIdx)?.camPoint is not { } point || point == null) return;
        // The share of the remaining way covered in this frame: a speed of 5 and a frame of 0.02 s
        // give 0.1. The cap at 1 keeps a long frame from overshooting.
        var t = MathF.Min(1f, smoothSpeed * Time.DeltaTime);
        if (Entry(activeObjectIdx)?.@object is not { } vehicle || vehicle == null)
        {
            // Without a vehicle there is nothing to frame, so the camera glides to the entry's own
            // point and keeps its rotation.
            cam.Transform.Position = Vector3.Lerp(cam.Transform.Position, point.Position, t);
            return;
        }

        // Framed at the menus' rest zoom, so the wheel still zooms in and out from there.
        if (framedIndex != activeObjectIdx)
        {
            // Measured again only when the index changes; the starting -1 matches no entry, which
            // forces the first measurement.
            framed = ShowroomFraming.Measure(vehicle);
            framedIndex = activeObjectIdx;
        }

        var aspect = cam.Transform.GameObject.GetComponent<Camera>()?.Aspect ?? 16f / 9f;
        var (position, rotation) = ShowroomFraming.Pose(framed.Center, framed.Radius, point.Position, PinchZoom.RestAim, aspect);
        cam.Transform.Position = Vector3.Lerp(cam.Transform.Position, position, t);
        cam.Transform.Rotation = Quaternion.Slerp(cam.Transform.Rotation, rotation, t);
    }

}
