/*
 * Runs the refuelling goal of a level. Start switches the station off unless its task is the
 * current one, then resets the bar and guides the player here. The tractor's arrival comes in
 * through BehaveWithInteract, which shows the props, marks the level complete and starts two
 * routines side by side: the game's completion and FillFuel, which moves the bar.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>The refill station: the tractor's arrival completes a refuelling level and fills the bar.</summary>
public sealed class RefillStation : Behaviour, IPlayerInteractableObjects
{
    public TractorAttachments attachmentTpye = TractorAttachments.RefillStation;
    public GameObject[] activateObjcets = [];
    public List<GameObject> pool = [];
    public float countProgress;

    // The coins are laid by a routine made at load and woken by this cue.
    [NonSerialized] private readonly RoutineCue trackerCue = new();

    protected override void OnEnable()
    {
        if (PathNavigator.Instance is { } nav) StartRoutine(nav.TrackerRuns(trackerCue));
    }

    protected override void Start()
    {
        if (FarmTask.Current != attachmentTpye)
        {
            GameObject.SetActive(false);
            return;
        }

        // StationFill stops on the bar's own fill, not on countProgress, so both must be zeroed; a
        // bar left full would end the filling at its first step.
        FarmProgress.SetFill(0f);
        countProgress = 0f;
        FarmProgress.SetText("");
        FarmTask.PlaceTargetMarker(Transform.Position);
        var nav = PathNavigator.Instance;
        if (nav is null) return;
        if (FarmTask.Is(TractorAttachments.RefillStation)) nav.SetDestination(Transform);
        nav.SetTrackers(this, trackerCue);
    }

    public void BehaveWithInteract(bool isTrue)
    {
        // The completion flag is shared by the whole game and set further down, so a second
        // contact spawns no more copies and starts no second fill.
        if (GlobalManager.isLevelComplete || !isTrue || !FarmTask.Is(TractorAttachments.RefillStation)) return;
        foreach (var template in activateObjcets)
        {
            if (template is null) continue;
            var copy = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
            pool.Add(copy);
            copy.SetActive(true);
        }

        FarmProgress.ShowBar();
        FarmTask.StopTargetMarker();
        GlobalManager.isLevelComplete = true;
        FarmProgress.ShowControls(false);
        if (GameManager.Instance is { } game) StartRoutine(game.Complete(7f));
        StartRoutine(FillFuel());
    }

    /// <summary>
    /// Takes one step of 0.01, waits for the next physics step and starts itself anew, so a full
    /// bar takes about a hundred steps. The chain ends when Advance finds the bar full.
    /// </summary>
    public IEnumerator FillFuel()
    {
        if (!StationFill.Advance(ref countProgress)) yield break;
        yield return WaitForFixedUpdate.Instance;
        StartRoutine(FillFuel());
    }

    protected override void OnDestroy()
    {
        foreach (var copy in pool)
        {
            // A copy may have been destroyed already, while its entry is still in the pool.
            if (copy != null) Destroy(copy);
        }

        pool.Clear();
    }
}
