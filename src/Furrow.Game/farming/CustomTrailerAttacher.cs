using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>A trolley's hitch point: guides the tractor to it and couples the trolley through the trailer joint.</summary>
public sealed class CustomTrailerAttacher : Behaviour, IPlayerInteractableObjects
{
    public TractorAttachments attachmentTpye = TractorAttachments.Transport;
    public Transform? trailer;

    // The coins are laid by a routine made at load and woken by this cue.
    [NonSerialized] private readonly RoutineCue trackerCue = new();

    protected override void OnEnable()
    {
        if (PathNavigator.Instance is { } nav) StartRoutine(nav.TrackerRuns(trackerCue));
    }

    protected override void Start()
    {
        if (FarmTask.Current != attachmentTpye) return;
        FarmProgress.SetFill(0f);
        FarmTask.PlaceTargetMarker(Transform.Position);
        if (PathNavigator.Instance is { } nav)
        {
            nav.SetDestination(FarmTask.GoalOf(GetComponentInParent<VehicleTrailer>()?.Transform ?? Transform));
            nav.SetTrackers(this, trackerCue);
        }
    }

    public void BehaveWithInteract(bool isTrue)
    {
        var vehicle = FarmTask.PlayerVehicle;
        if (!isTrue || FarmTask.Current != attachmentTpye || vehicle is null) return;
        FarmProgress.ShowControls(true);
        trailer ??= Transform;
        var joint = GetComponentInParent<VehicleTrailer>();
        var wasAttached = joint is { IsAttached: true };
        // Called directly: the message looks its receiver up by reflection, a burst of garbage in play.
        if (joint is not null && joint.GameObject.ActiveInHierarchy) joint.AttachTrailer(vehicle);
        if (!wasAttached)
        {
            GameManager.Instance?.EndReverse();
            PlayLog.Hitched(attachmentTpye);
            // As for an implement: the demo's second leg shows where the trolley goes.
            CutSceneManager.Instance?.EndDemo();
        }

        LevelTask.Instance?.SetDestination();
        FarmTask.GuideToDestinationOrField(this, trackerCue);
    }

    /// <summary>Snaps the trolley onto another vehicle's hitch and leaves it there.</summary>
    public void AttachVehicle(GameObject otherVehicle)
    {
        var hitch = otherVehicle.GetComponentInChildren<HitchTrigger>();
        if (trailer is null || hitch is null) return;
        trailer.SetParent(hitch.Transform, worldPositionStays: false);
        trailer.LocalPosition = new Vector3(0f, 0.5f, 0f);
        trailer.LocalRotation = Quaternion.Identity;
        trailer.SetParent(null);
    }
}
