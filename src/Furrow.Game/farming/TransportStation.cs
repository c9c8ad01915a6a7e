/*
 * Runs the delivery goal of a transport level. Start switches the station off unless its task is
 * current, and otherwise clears the bar and places the target marker. The tractor's arrival sets
 * the shared completion flag, which blocks repeated contacts, and starts the bar filling beside
 * the game's completion routine.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Game.Game;

namespace Furrow.Game.Farming;

/// <summary>The transport station: the tractor's arrival completes a transport level and fills the bar.</summary>
public sealed class TransportStation : Behaviour, IPlayerInteractableObjects
{
    public TractorAttachments attachmentTpye = TractorAttachments.Trolly;
    public float countProgress;

    protected override void Start()
    {
        if (FarmTask.Current != attachmentTpye)
        {
            GameObject.SetActive(false);
            return;
        }

        countProgress = 0f;
        FarmProgress.SetFill(0f);
        FarmProgress.SetText("");
        FarmTask.PlaceTargetMarker(Transform.Position);
    }

    public void BehaveWithInteract(bool isTrue)
    {
        if (GlobalManager.isLevelComplete || !isTrue || !FarmTask.Is(TractorAttachments.Trolly)) return;
        FarmTask.StopTargetMarker();
        GlobalManager.isLevelComplete = true;
        StartRoutine(FillTask());
        if (GameManager.Instance is { } game) StartRoutine(game.Complete(7f));
    }

    /// <summary>
    /// Each run adds one percentage point and queues the next after a physics step, until Advance
    /// returns false on a full bar.
    /// </summary>
    public IEnumerator FillTask()
    {
        if (!StationFill.Advance(ref countProgress)) yield break;
        yield return WaitForFixedUpdate.Instance;
        StartRoutine(FillTask());
    }
}
