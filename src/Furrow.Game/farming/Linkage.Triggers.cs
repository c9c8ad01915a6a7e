/*
 * Turns the implement's trigger contacts into level progress. Contacts arrive either from the
 * implement's own callbacks or from ImplementVolume, and both go through VolumeEnter and
 * VolumeExit. Entering the field sets the threshold, trail and growth up; each plant spot then
 * goes through CountSpot, which updates the bar, may complete the level and hands the spot to
 * _SetCurrentPlant. Leaving the field stops the trail and particles but keeps the count, so a
 * later entry carries on from it.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

// What the implement's own trigger volume meets: coins, the field and its plant spots.
public sealed partial class Linkage
{
    protected override void OnTriggerEnter(Collider other) => VolumeEnter(other);

    protected override void OnTriggerExit(Collider other) => VolumeExit(other);

    internal void VolumeEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer == FarmLayers.Interactables)
        {
            if (other.GetComponent<DisableOnTrigger>() is { } coin)
            {
                coin.BehaveWithInteract(true);
            }
            else if (other.GetComponent<Field>() is { } field)
            {
                progressThreshHold = field.progressThreshold;
                progressField = field;
                FarmTask.StopTargetMarker();
                PathNavigator.Instance?.GameObject.SetActive(false);
                attachmentAnimator?.SetTrigger("Down");
                if (cultivationTrail is not null)
                {
                    cultivationTrail.GameObject.SetActive(true);
                    // Leaving the field raises this distance to 1,000,000 so no new points are
                    // laid; each entry must put back the value Start saved.
                    cultivationTrail.MinVertexDistance = trailOldVertex;
                }

                foreach (var p in particleSystem) p.Play();
                StartGrowth();
            }
        }
        else if (layer == FarmLayers.PlantSpots)
        {
            CountSpot(other);
        }
    }

    private void CountSpot(Collider spot)
    {
        fieldProgress++;
        // The threshold is a float, so this is no integer division: 10 spots of 40 give 0.25,
        // shown as 25%.
        var share = fieldProgress / progressThreshHold;
        FarmProgress.SetText(progressField is { } field && field.progressThreshold == progressThreshHold ? field.ProgressText(fieldProgress) : FarmProgress.Format(share * 100f));
        FarmProgress.SetFill(share);
        if (FarmProgress.SfxOn && audioSource is not null && !audioSource.IsPlaying) audioSource.Play();
        // The comparison is strict, so a threshold of 40 completes on spot 41. The flag set below
        // keeps later spots from completing the level again.
        if (!GlobalManager.isLevelComplete && progressThreshHold < fieldProgress)
        {
            if (FarmTask.PlayerVehicle is { } vehicle) vehicle.Speed = 0f;
            GlobalManager.isLevelComplete = true;
            if (GameManager.Instance is { } game) StartRoutine(game.Complete(7f));
            StopGrowth();
        }

        // Runs after the completion check, so the spot that ends the level still changes its crop
        // stage; it also disables the collider, which keeps a spot from counting twice.
        _SetCurrentPlant(spot);
    }

    internal void VolumeExit(Collider other)
    {
        if (other.GameObject.Layer != FarmLayers.Interactables) return;
        if (cultivationTrail is not null)
        {
            cultivationTrail.Emitting = false;
            // The tractor leaving the level hides the implement with it and ends this contact:
            // a hidden implement has no frame to wait for, so its trail stops at once.
            if (IsActiveAndEnabled) StopTrailAtEndOfFrame();
            else if (cultivationTrail != null) cultivationTrail.MinVertexDistance = 1_000_000f;
        }

        attachmentAnimator?.SetTrigger("Up");
        foreach (var p in particleSystem) p.Stop();
    }
}
