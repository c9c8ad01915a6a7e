using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Content.Autoplay;

// Eyes that lag, and hands on W, S, A, D and Space.
public sealed partial class KeyboardPilot
{
    private const float LookAhead = 7f;
    private const float Cruise = 22f;
    private const float Corner = 8f;
    private const float Wheelbase = 2.6f;

    private readonly record struct Sight(float Time, Vector3 Position, Vector3 Heading, float Speed);

    private static readonly KeyboardDriving Rates = new();
    private readonly List<Sight> memory = [];
    private float now;
    private float steer;
    private float stuckFor;
    private float unstickFor;
    private int ribbonIndex;
    private Vector3 ribbonStart;

    private void Remember()
    {
        memory.Add(new Sight(now, view.Position, view.Heading, view.Speed));
        // A second of sights is plenty: the pilot acts on the one from a reaction time ago.
        while (memory.Count > 2 && memory[1].Time < now - 1f) memory.RemoveAt(0);
    }

    /// <summary>What the pilot saw a reaction time ago, carried forward the way a driver anticipates a moving vehicle.</summary>
    private Sight Seen()
    {
        var at = now - ReactionSeconds;
        var i = memory.Count - 1;
        while (i > 0 && memory[i].Time > at) i--;
        var s = memory[i];
        var before = memory[Math.Max(0, i - 3)];
        var span = s.Time - before.Time;
        if (span <= 1e-4f) return s;
        var velocity = (s.Position - before.Position) / span;
        var turn = SignedAngle(before.Heading, s.Heading) / span;
        var heading = Rotate(s.Heading, turn * ReactionSeconds);
        return s with { Position = s.Position + velocity * ReactionSeconds, Heading = heading };
    }

    /// <summary>Metres the vehicle travelled in the last second the pilot saw.</summary>
    private float MovedLately() => memory.Count < 2 ? 0f : (memory[^1].Position - memory[0].Position).Length();

    /// <summary>The vehicle was set somewhere else between two frames (the game lined it up).</summary>
    private bool Jumped() => memory.Count >= 2 && (memory[^1].Position - memory[^2].Position).Length() > 1.5f;

    /// <summary>Metres of the drawn ribbon still ahead of the vehicle.</summary>
    private float RibbonLeft(Sight seen)
    {
        var line = view.Ribbon;
        if (line.Count < 2) return float.MaxValue;
        var index = 0;
        return AimAlong(line, seen.Position, ref index).Remaining;
    }

    private bool MovingBackwardUnasked()
    {
        if (memory.Count < 4 || hands.IsDown(Key.S)) return false;
        var a = memory[^4];
        var b = memory[^1];
        var span = b.Time - a.Time;
        return span > 0f && Vector3.Dot(b.Position - a.Position, b.Heading) / span < -0.4f;
    }

    /// <summary>Follows a drawn line: aims <see cref="LookAhead"/> metres along it, slows near its end, stops past it.</summary>
    private void Follow(Sight seen, IReadOnlyList<Vector3> line, float dt, float slowFor, float endSpeed, float overshoot)
    {
        if (line.Count < 2)
        {
            Keys(dt, gas: false, brake: false, steerTo: 0f, handbrake: true);
            return;
        }

        // A redrawn ribbon starts again at the vehicle.
        if (line[0] != ribbonStart)
        {
            ribbonStart = line[0];
            ribbonIndex = 0;
        }

        var (aim, remaining) = AimAlong(line, seen.Position, ref ribbonIndex);
        var end = line[^1];
        var past = Vector3.Dot(seen.Position - end, Mathx.NormalizedOrZero(end - line[^2]));
        if (remaining < 0.5f) aim = end + Mathx.NormalizedOrZero(end - line[^2]) * (overshoot + 4f);
        var wanted = remaining < slowFor ? Mathx.Lerp(MathF.Max(endSpeed, 5f), Cruise, remaining / slowFor) : Cruise;
        if (past > overshoot && endSpeed <= 0f)
        {
            Keys(dt, gas: false, brake: seen.Speed > 6f, steerTo: 0f, handbrake: true);
            return;
        }

        Drive(seen, aim, wanted, dt);
    }

    private void DriveRoute(Sight seen, float dt)
    {
        while (passIndex < passes.Count && Mathx.Flat(passes[passIndex] - seen.Position).Length() < (passIndex == passes.Count - 1 ? 2.5f : LookAhead * 0.7f)) passIndex++;
        if (passIndex >= passes.Count) return;
        var target = passes[passIndex];
        Drive(seen, target, Cruise * 0.8f, dt);
    }

    /// <summary>Steers for a point and keeps a speed, by keys only; backs out when the vehicle is stuck.</summary>
    private void Drive(Sight seen, Vector3 aim, float wanted, float dt)
    {
        var to = Mathx.Flat(aim - seen.Position);
        var alpha = SignedAngle(seen.Heading, Mathx.NormalizedOrZero(to));
        var distance = MathF.Max(1f, to.Length());
        var maxSteer = VehicleRegistry.PlayerVehicle?.MaxSteerAngle ?? 35f;
        var steerTo = Mathx.Clamp(MathF.Atan(2f * Wheelbase * MathF.Sin(alpha * Mathx.Deg2Rad) / MathF.Min(distance, LookAhead)) * Mathx.Rad2Deg / maxSteer, -1f, 1f);
        var turn = MathF.Abs(alpha);
        if (turn > 35f) wanted = MathF.Min(wanted, Corner);
        else if (turn > 12f) wanted = MathF.Min(wanted, Mathx.Lerp(Cruise, Corner, (turn - 12f) / 23f));

        if (unstickFor > 0f)
        {
            unstickFor -= dt;
            Keys(dt, gas: false, brake: true, steerTo: -steerTo, handbrake: false);
            return;
        }

        stuckFor = hands.IsDown(Key.W) && seen.Speed < 1.5f ? stuckFor + dt : 0f;
        if (stuckFor > 2.5f)
        {
            stuckFor = 0f;
            unstickFor = 1.6f;
        }

        var gas = hands.IsDown(Key.W) ? seen.Speed < wanted + 0.5f : seen.Speed < wanted - 1.5f;
        var brake = seen.Speed > wanted + 5f && seen.Speed > 4f;
        Keys(dt, gas && !brake, brake, steerTo, handbrake: false);
    }

    /// <summary>Presses the keys that bring the steering towards <paramref name="steerTo"/>, knowing how keys move it.</summary>
    private void Keys(float dt, bool gas, bool brake, float steerTo, bool handbrake)
    {
        const float band = 0.12f;
        var right = steerTo > steer + band || (steerTo > 0.9f && steer < 1f);
        var left = steerTo < steer - band || (steerTo < -0.9f && steer > -1f);
        hands.Want(dt, gas, brake, left && !right, right && !left, handbrake);
        Track(dt);
    }

    // The steering the held keys give, as the keyboard driving turns them into it (the player feels it).
    private void Track(float dt)
    {
        var r = hands.IsDown(Key.D);
        var l = hands.IsDown(Key.A);
        var rates = Rates;
        if (r == l) steer = Mathx.MoveTowards(steer, 0f, rates.ReturnRate * dt);
        else
        {
            var dir = r ? 1f : -1f;
            var from = MathF.Sign(steer) == -dir ? 0f : steer;
            steer = Mathx.MoveTowards(from, dir, rates.SteerRate * dt);
        }
    }

    /// <summary>The point <see cref="LookAhead"/> metres past the vehicle's place along the line, and the line left after that place.</summary>
    private static (Vector3 Aim, float Remaining) AimAlong(IReadOnlyList<Vector3> line, Vector3 at, ref int index)
    {
        var best = float.MaxValue;
        var bestSeg = index;
        var bestT = 0f;
        for (var i = index; i < line.Count - 1 && i <= index + 3; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            var len2 = ab.LengthSquared();
            var t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(at - a, ab) / len2, 0f, 1f) : 0f;
            var d = (a + ab * t - at).LengthSquared();
            if (d < best)
            {
                best = d;
                bestSeg = i;
                bestT = t;
            }
        }

        index = bestSeg;
        var point = line[bestSeg] + (line[bestSeg + 1] - line[bestSeg]) * bestT;
        var remaining = (line[bestSeg + 1] - point).Length();
        for (var i = bestSeg + 1; i < line.Count - 1; i++) remaining += (line[i + 1] - line[i]).Length();

        var left = LookAhead;
        var p = point;
        for (var i = bestSeg; i < line.Count - 1; i++)
        {
            var next = line[i + 1];
            var seg = (next - p).Length();
            if (seg >= left) return (p + (next - p) * (left / seg), remaining);
            left -= seg;
            p = next;
        }

        return (line[^1], remaining);
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        // Positive turns right (clockwise seen from above), as the engine's yaw.
        var cross = from.Z * to.X - from.X * to.Z;
        var dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * Mathx.Rad2Deg;
    }

    private static Vector3 Rotate(Vector3 heading, float degrees)
    {
        var r = degrees * Mathx.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(heading.X * cos + heading.Z * sin, 0f, -heading.X * sin + heading.Z * cos);
    }
}
