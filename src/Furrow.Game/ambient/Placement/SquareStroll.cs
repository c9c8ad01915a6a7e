using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Walks a social-force pedestrian between the square's spots: a new spot when it is near its own,
/// and the furthest spot on its own side of the player's vehicle when that comes close. Turns the body to face
/// where the model moves it.
/// </summary>
public sealed class SquareStroll : Behaviour
{
    public const float ArriveDistance = 1.2f;
    public const float VehicleAlarm = 7f;

    public GameObject[] spots = [];
    public float turnSpeed = 240f;

    [NonSerialized] private SFCharacter? walker;
    [NonSerialized] private int current = -1;
    [NonSerialized] private float fled;
    [NonSerialized] private float checkIn;
    [NonSerialized] private float lastGap;

    public int Current => current;

    protected override void Start()
    {
        walker = GetComponent<SFCharacter>();
        if (walker is not null && spots.Length > 0) Go(Next(Transform.Position));
    }

    protected override void Update()
    {
        if (walker is null || spots.Length == 0) return;
        var p = Transform.Position;
        var vehicle = AmbientPlayer.Vehicle;
        fled -= Time.DeltaTime;
        if (vehicle != null && vehicle.ActiveInHierarchy && fled <= 0f && Mathx.Flat(vehicle.Transform.Position - p).Length() < VehicleAlarm)
        {
            Go(Furthest(vehicle.Transform.Position));
            fled = 2f;
        }
        else
        {
            var gap = Mathx.Flat(spots[current].Transform.Position - p).Length();
            checkIn -= Time.DeltaTime;
            // Near the spot, or pinned against a wall or a knot of others for a while: walk on elsewhere.
            if (gap < ArriveDistance || (checkIn <= 0f && lastGap - gap < 0.5f)) Go(Next(p));
            else if (checkIn <= 0f) Mark(gap);
        }

        var v = Mathx.Flat(walker.velocity);
        if (v.LengthSquared() < 1e-4f) return;
        var look = Rotation.LookRotation(v);
        var angle = Rotation.Angle(Transform.Rotation, look);
        var t = angle <= 1e-3f ? 1f : MathF.Min(1f, turnSpeed * Time.DeltaTime / angle);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, t);
    }

    // The spot furthest from the vehicle on this walker's side of it: the furthest of all may lie past the vehicle.
    private int Furthest(Vector3 vehicle)
    {
        var away = Mathx.Flat(Transform.Position - vehicle);
        var best = -1;
        var bestDistance = -1f;
        for (var i = 0; i < spots.Length; i++)
        {
            var off = Mathx.Flat(spots[i].Transform.Position - vehicle);
            if (Vector3.Dot(off, away) <= 0f) continue;
            var d = off.LengthSquared();
            if (d > bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best >= 0 ? best : current;
    }

    /// <summary>A random other spot in plain sight: the model only repels from walls, so a goal behind one pins the walker there.</summary>
    private int Next(Vector3 from)
    {
        var rng = GameHost.Current.Random;
        var first = rng.Range(0, spots.Length);
        for (var k = 0; k < spots.Length; k++)
        {
            var i = (first + k) % spots.Length;
            if (i != current && InSight(from, spots[i].Transform.Position)) return i;
        }

        return (current + 1) % spots.Length;
    }

    private bool InSight(Vector3 from, Vector3 to)
    {
        var walls = walker!.walls;
        var steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.5f);
        for (var s = 0; s <= steps; s++)
        {
            var q = Vector3.Lerp(from, to, steps == 0 ? 1f : (float)s / steps);
            foreach (var w in walls)
            {
                if (w != null && w.GetSqrDistanceTo(q) < 1f) return false;
            }
        }

        return true;
    }

    private void Go(int spot)
    {
        current = Math.Clamp(spot, 0, spots.Length - 1);
        walker!.destination = spots[current];
        Mark(Mathx.Flat(spots[current].Transform.Position - Transform.Position).Length());
    }

    private void Mark(float gap)
    {
        lastGap = gap;
        checkIn = 4f;
    }
}
