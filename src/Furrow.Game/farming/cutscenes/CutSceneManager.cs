/*
 * Directs two kinds of cutscene. A teaser starts in ActivateStartCutScene, which turns the other
 * cameras and scene objects off, and ends in CompleteStartCutScene, which turns them on again and
 * notifies the callback. The demo is one object moved from place to place: StartDemoCutScene puts
 * it at the vehicle, DemoCoroutine moves it to the implement or destination, and EndDemos moves it
 * to the destination after hitching. Both routines check isJumpDemoCompleteTimeline after their
 * waits, so a skip cancels moves still pending.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Farming;

/// <summary>
/// Teaser cutscenes from the menu, and the short demo at level start that shows the vehicle, then
/// the implement (or destination), and after hitching the destination. Both can be skipped.
/// </summary>
public sealed class CutSceneManager : Behaviour
{
    public const float DemoMoveDelay = 3.98f;
    public const float TeaserSkipLead = 2.5f;

    public static CutSceneManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<CutSceneManager?> InstanceSlot = new();

    /// <summary>Cameras switched off while a teaser plays.</summary>
    public Behaviour[] otherCameras = [];
    public CutScene[] teaserCutScenes = [];
    public CutScene[] demoCutScenes = [];
    public Button? skipTeaserButton;
    public Button? skipDemoButton;
    public Transform? CurrentcallBack;
    public Transform[] SceneObjects = [];
    public int Index;
    public bool isJumpDemoCompleteTimeline;

    protected override void Awake()
    {
        // The first manager to wake keeps the slot; another one waking while it is there does not
        // replace it.
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        skipTeaserButton?.OnClick.AddListener(() =>
        {
            JumpTeaserCompleteTimeline();
            skipTeaserButton.GameObject.SetActive(false);
        });
        skipDemoButton?.OnClick.AddListener(SkipDemo);
    }

    private CutScene? Demo => demoCutScenes.Length > 0 ? demoCutScenes[0] : null;

    public void SkipDemo()
    {
        // Set before anything else and even when there is no player, because DemoCoroutine and
        // EndDemos read it when their waits end.
        isJumpDemoCompleteTimeline = true;
        if (Demo?.Player is { } player)
        {
            player.Play();
            player.Time = player.LastMarkerTime;
        }

        skipDemoButton?.GameObject.SetActive(false);
    }

    public void Active()
    {
        var ui = UIManager.Instance;
        if (ui is not null) ActivateStartCutScene(0, ui.Transform);
    }

    public void ActivateStartCutScene(int a, Transform callBack)
    {
        // Checked before any state changes, so a bad index leaves the cameras and scene objects as
        // they were.
        if (a < 0 || a >= teaserCutScenes.Length) throw new ArgumentOutOfRangeException(nameof(a), a, $"There are {teaserCutScenes.Length} teaser cutscenes.");
        foreach (var c in otherCameras) c.Enabled = false;
        CurrentcallBack = callBack;
        // Remembered because CompleteStartCutScene and JumpTeaserCompleteTimeline take no index
        // and act on this one.
        Index = a;
        teaserCutScenes[a].CutSceneObj?.SetActive(true);
        teaserCutScenes[a].Player?.Play();
        ActivateDeScenObj(false);
        skipTeaserButton?.GameObject.SetActive(true);
    }

    public void ActivateDeScenObj(bool a)
    {
        foreach (var t in SceneObjects) t.GameObject.SetActive(a);
    }

    public void CompleteStartCutScene()
    {
        foreach (var c in otherCameras) c.Enabled = true;
        if (Index >= 0 && Index < teaserCutScenes.Length) teaserCutScenes[Index].CutSceneObj?.SetActive(false);
        ActivateDeScenObj(true);
        // Comes last, so the callback runs with cameras and scene objects already restored.
        CurrentcallBack?.GameObject.GetComponent<ICutsceneCallBack>()?.CutsceneEndCall();
    }

    public void JumpTeaserCompleteTimeline()
    {
        if (Index < 0 || Index >= teaserCutScenes.Length || teaserCutScenes[Index].Player is not { } player) return;
        player.Play();
        // Lands ahead of the last marker so that the teaser's ending still plays: with the marker
        // at 12 s, playback resumes at 9.5 s.
        player.Time = player.LastMarkerTime - TeaserSkipLead;
    }

    public void StartDemoCutScene()
    {
        // Clears a skip left from an earlier demo, which would otherwise cancel this one's later
        // moves.
        isJumpDemoCompleteTimeline = false;
        skipDemoButton?.GameObject.SetActive(true);
        var demo = Demo?.CutSceneObj;
        if (demo == null) return;
        var vehicle = GameHooks.ActiveVehicle?.Invoke()?.GameObject ?? GameManager.Instance?.currentVehicle;
        if (vehicle != null) demo.Transform.Position = vehicle.Transform.Position;
        demo.SetActive(true);
        var levels = LevelTask.Instance;
        Vector3? next = null;
        // The implement has priority and the destination is used only without one. With neither,
        // no move is scheduled and the demo stays where it was shown.
        if (levels?.currentAttachment != null) next = levels.currentAttachment.Transform.Position;
        else if (levels?.Level.destinationPoint is { } dest && dest != null) next = dest.Position;
        if (next is { } target) StartRoutine(DemoCoroutine(target, DemoMoveDelay));
    }

    public IEnumerator DemoCoroutine(Vector3 targetPosition, float wait)
    {
        yield return new WaitForSeconds(wait);
        // The skip button can be pressed during the wait, so the flag is tested here and not
        // before it.
        if (isJumpDemoCompleteTimeline) yield break;
        var demo = Demo?.CutSceneObj;
        if (demo == null) yield break;
        // Switching the object off and on makes its timeline play again from the new place, since
        // it is set to play when shown.
        demo.SetActive(false);
        demo.Transform.Position = targetPosition;
        demo.SetActive(true);
    }

    // Hitching ends the demo; its routine is made with the manager and woken by the cue, so a hitch in play makes no garbage.
    [NonSerialized] private readonly RoutineCue endDemoCue = new();
    [NonSerialized] private readonly WaitForSeconds nextFrame = new(0f);
    [NonSerialized] private readonly WaitForSeconds landing = new(1.7f);

    protected override void OnEnable() => StartRoutine(EndDemos());

    /// <summary>The implement or trailer is hitched: the objective card goes next frame and the demo shows the destination.</summary>
    public void EndDemo()
    {
        // If the waiting routine does not take the cue, a fresh EndDemos is handed over with it so
        // the request is still served.
        if (!endDemoCue.Give()) endDemoCue.GiveNew(this, EndDemos());
    }

    private IEnumerator EndDemos()
    {
        while (true)
        {
            yield return endDemoCue;
            yield return nextFrame;
            UIManager.Instance?.objectiveScreen?.SetActive(false);
            // Without a destination the loop goes back to waiting for the cue; leaving the routine
            // here would make it miss the next hitch.
            if (LevelTask.Instance?.Level.destinationPoint is not { } dest || dest == null) continue;
            // The spot is worked out before the 1.7 s wait, 3 units above the destination.
            var target = dest.Position + new Vector3(0f, 3f, 0f);
            yield return landing;
            // The demo object is looked up only after the wait, as it may have been skipped or
            // destroyed meanwhile.
            if (isJumpDemoCompleteTimeline || Demo?.CutSceneObj is not { } demo || demo == null) continue;
            demo.SetActive(false);
            demo.Transform.Position = target;
            demo.SetActive(true);
        }
    }
}
