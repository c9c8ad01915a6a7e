using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Replays;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Plays a level as a person at the keyboard: it looks only at what the screen shows (see
/// <see cref="PilotView"/>), acts on what it saw <see cref="ReactionSeconds"/> ago, and presses W,
/// S, A, D and Space (on or off, each held at least 0.1 s) through the same input source as a real
/// keyboard. It follows the drawn ribbon to the bay and lets the game back in, follows it to a
/// station, and works a field row by row over the spots it can see are not done yet.
/// </summary>
public sealed partial class KeyboardPilot : ILevelPilot
{
    public const float ReactionSeconds = 0.25f;

    private enum Phase { Follow, Reversing, Field, Done }

    private readonly PilotView view = new();
    private readonly ScriptedInputSource keyboard = new();
    private readonly PilotHands hands;
    private readonly List<Vector3> passes = [];
    private readonly NavPath path = new();
    private IInputSource? previous;
    private IInputSource? source;
    private Phase phase;
    private int passIndex;
    private float waited;
    private float inBay;

    public KeyboardPilot() => hands = new PilotHands(keyboard);

    public string State => $"{phase}, objective '{view.Objective}'";

    public void Begin()
    {
        previous = Input.Source;
        // The keys go in where a keyboard's would, through the recorder when the run is recorded.
        Input.Source = GameHost.Current.TryGetSystem<InputRecorder>() is { IsRecording: true } recorder
            ? new RecordingInputSource(keyboard, recorder)
            : keyboard;
        source = Input.Source;
        hands.ReleaseAll();
        memory.Clear();
        now = 0f;
        phase = Phase.Follow;
        passes.Clear();
        steer = 0f;
        stuckFor = unstickFor = waited = inBay = 0f;
    }

    public void End()
    {
        hands.ReleaseAll();
        if (ReferenceEquals(Input.Source, source)) Input.Source = previous;
    }

    public void Step(float dt)
    {
        now += dt;
        view.Look();
        Remember();
        if (!view.DrivingScreen)
        {
            // The level is over (or not begun): hands off, foot on the brake.
            Keys(dt, gas: false, brake: false, steerTo: 0f, handbrake: true);
            return;
        }

        var seen = Seen();
        if (view.MustHitch) Hitch(seen, dt);
        else if (view.InField) WorkField(seen, dt);
        else Station(seen, dt);
    }

    private void Hitch(Sight seen, float dt)
    {
        if (phase == Phase.Reversing)
        {
            // The game backs the vehicle in; any key would take the pedals back.
            hands.ReleaseAll();
            waited += dt;
            if (waited > 3f && MovedLately() < 0.2f) phase = Phase.Follow;
            return;
        }

        if (MovingBackwardUnasked() || Jumped())
        {
            phase = Phase.Reversing;
            waited = 0f;
            hands.ReleaseAll();
            return;
        }

        phase = Phase.Follow;
        // The ribbon ends in the bay: roll in slowly and let go, as the painted arrow says; the
        // bay takes the vehicle from there. Nothing happening, roll on a little.
        if (RibbonLeft(seen) < 2.5f && inBay < 2.5f)
        {
            inBay += dt;
            Keys(dt, gas: false, brake: seen.Speed > 5f, steerTo: 0f, handbrake: false);
            return;
        }

        if (inBay >= 2.5f) inBay = inBay > 3.5f ? 0f : inBay + dt;
        Follow(seen, view.Ribbon, dt, slowFor: 12f, endSpeed: 5f, overshoot: 3f);
    }

    private void Station(Sight seen, float dt)
    {
        phase = Phase.Follow;
        // The tank fills (or the load goes) while the vehicle's rear stands in the station: drive
        // past its middle, then stop there.
        Follow(seen, view.Ribbon, dt, slowFor: 14f, endSpeed: 0f, overshoot: 3f);
    }

    private void WorkField(Sight seen, float dt)
    {
        if (phase != Phase.Field || passIndex >= passes.Count)
        {
            phase = Phase.Field;
            PlanPasses(seen.Position);
            passIndex = 0;
        }

        if (passes.Count == 0)
        {
            Keys(dt, gas: false, brake: false, steerTo: 0f, handbrake: true);
            return;
        }

        DriveRoute(seen, dt);
    }

    /// <summary>Rows as the spots show them, outer rows first for room to turn; only rows with spots left to work.</summary>
    private void PlanPasses(Vector3 from)
    {
        passes.Clear();
        var rows = new SortedDictionary<int, (float X, float South, float North, int Left)>();
        foreach (var (p, worked) in view.Spots)
        {
            var key = (int)MathF.Round(p.X * 2f);
            var r = rows.TryGetValue(key, out var row) ? row : (X: p.X, South: float.MaxValue, North: float.MinValue, Left: 0);
            rows[key] = (r.X, MathF.Min(r.South, p.Z), MathF.Max(r.North, p.Z), r.Left + (worked ? 0 : 1));
        }

        var list = rows.Values.ToList();
        if (list.Count == 0) return;
        var order = list.Count == 4 ? new[] { 0, 3, 1, 2 } : Enumerable.Range(0, list.Count).ToArray();
        var south = list.Min(r => r.South) - 6f;
        var north = list.Max(r => r.North) + 6f;
        var todo = order.Where(i => list[i].Left > 0).ToList();
        if (todo.Count == 0) todo = [.. order];
        var first = new Vector3(list[todo[0]].X, 0f, south - 6f);
        if (NavigationGrid.CalculatePath(from, first, path) && path.CornerCount > 1) passes.AddRange(path.Corners.Skip(1).Select(Mathx.Flat));
        passes.Add(first);
        var northbound = true;
        foreach (var i in todo)
        {
            passes.Add(new Vector3(list[i].X, 0f, northbound ? south : north));
            passes.Add(new Vector3(list[i].X, 0f, northbound ? north : south));
            northbound = !northbound;
        }
    }
}
