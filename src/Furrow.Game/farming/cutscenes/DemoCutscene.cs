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

    // Two, as a showing at the implement comes while the first way is still drawn.
    [NonSerialized] private RouteReveal[] reveals = [];

    public TimelinePlayer Timeline => timeline ??= GetComponent<TimelinePlayer>() ?? throw new InvalidOperationException($"'{Name}' has no timeline.");

    /// <summary>True while the demo's camera holds the view.</summary>
    public bool Flying => Timeline.IsPlaying;

    protected override void Awake()
    {
        Timeline.Finished += _ => Landed();
        reveals = [RouteReveal.Build(), RouteReveal.Build()];
    }

    protected override void OnDisable() => Landed();

    // Each showing draws the way there: from the vehicle to the next stop when it starts at the
    // vehicle, from the vehicle to where it shows otherwise.
    protected override void OnEnable()
    {
        var vehicle = GameHooks.ActiveVehicle?.Invoke()?.GameObject;
        if (vehicle == null) return;
        var from = vehicle.Transform.Position;
        var here = Transform.Position;
        var to = Engine.Mathematics.Mathx.Flat(here - from).Length() > 3f ? here : NextStop();
        if (to is { } target) NextReveal()?.Show(from, target with { Y = from.Y });
    }

    // A free one, else the one that showed first.
    private RouteReveal? NextReveal()
    {
        RouteReveal? oldest = null;
        foreach (var r in reveals)
        {
            if (r == null) continue;
            if (!r.Showing) return r;
            if (oldest is null || r.HideAt < oldest.HideAt) oldest = r;
        }

        return oldest;
    }

    private static System.Numerics.Vector3? NextStop()
    {
        var levels = LevelTask.Instance;
        if (levels?.currentAttachment is { } a && a != null) return a.Transform.Position;
        return levels?.Level.destinationPoint is { } d && d != null ? d.Position : null;
    }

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
