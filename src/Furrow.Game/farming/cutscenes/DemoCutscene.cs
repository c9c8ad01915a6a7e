using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Game.Game;

namespace Furrow.Game.Farming;

/// <summary>
/// How the level-start demo behaves for the player while it flies: the level's clock stands still,
/// the skip button shows, and Space or a driving key skips it (Esc presses the skip button itself).
/// </summary>
public sealed class DemoCutscene : Behaviour
{
    [NonSerialized] private TimelinePlayer? timeline;
    [NonSerialized] private bool clockHeld;

    public TimelinePlayer Timeline => timeline ??= GetComponent<TimelinePlayer>() ?? throw new InvalidOperationException($"'{Name}' has no timeline.");

    /// <summary>True while the demo's camera holds the view.</summary>
    public bool Flying => Timeline.IsPlaying;

    protected override void Awake() => Timeline.Finished += _ => Landed();

    protected override void OnDisable() => Landed();

    protected override void Update()
    {
        if (!Flying) return;
        HoldClock();
        if (CutSceneManager.Instance is { } cutscenes)
        {
            cutscenes.skipDemoButton?.GameObject.SetActive(true);
            if (Input.Actions.DrivingPressed) cutscenes.SkipDemo();
        }
    }

    // The limit is for driving: a flight the player watches does not count against it.
    private void HoldClock()
    {
        if (clockHeld || GameTimerBehaviour.Instance is not { _gameTimer: { IsPaused: false, IsDone: false } } timer) return;
        timer.PauseGameTimer();
        clockHeld = true;
    }

    private void Landed()
    {
        if (clockHeld && GameTimerBehaviour.Instance is { } timer) timer.ResumeGameTimer();
        clockHeld = false;
        if (CutSceneManager.Instance?.skipDemoButton is { } skip && skip != null) skip.GameObject.SetActive(false);
    }
}
