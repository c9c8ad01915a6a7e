using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Keeps a pen's animals inside its square: a member past a side is set back on it and turned
/// inward. A goose's own velocity is turned instead, so its steering carries on from there.
/// </summary>
public sealed class PenBounds : Behaviour
{
    public float half = 5f;

    /// <summary>The least a goose paddles at: the flock rules alone settle into a standing knot.</summary>
    public float minGooseSpeed = 0.35f;
    public List<Transform> members = [];

    [NonSerialized] private AnimalHerd? flock;

    protected override void LateUpdate()
    {
        // A flock on the pen spawns its members when it starts; they are kept from then on.
        flock ??= GetComponent<AnimalHerd>();
        if (flock is not null)
        {
            foreach (var a in flock.animals) Keep(a.Transform);
        }

        foreach (var m in members) Keep(m);
    }

    private void Keep(Transform? m)
    {
        if (m == null) return;
        var c = Transform.Position;
        var p = m.Position;
        var off = p - c;
        var limit = half;
        var goose = m.GameObject.GetComponent<AnimalController>();
        if (goose is not null)
        {
            var v = Mathx.Flat(goose.velocity);
            if (v.LengthSquared() < minGooseSpeed * minGooseSpeed) goose.velocity = (v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Mathx.Flat(m.Forward)) * minGooseSpeed;
        }

        if (MathF.Abs(off.X) <= limit && MathF.Abs(off.Z) <= limit) return;
        var inward = new Vector3(off.X > limit ? -1f : off.X < -limit ? 1f : 0f, 0f, off.Z > limit ? -1f : off.Z < -limit ? 1f : 0f);
        if (goose is not null)
        {
            // The whole flock turns back: one bird turned alone is pulled straight out again by the others' alignment.
            foreach (var other in members)
            {
                if (other != null && other.GameObject.GetComponent<AnimalController>() is { } g) g.velocity = Turn(g.velocity, inward);
            }

            return;
        }

        m.Position = new Vector3(c.X + Math.Clamp(off.X, -limit, limit), p.Y, c.Z + Math.Clamp(off.Z, -limit, limit));
        // Back toward the middle, a little to one side: a mirrored heading lets a walking flock pin itself in a corner.
        var home = Mathx.Flat(c - m.Position);
        if (home.LengthSquared() < 1e-6f) return;
        m.Rotation = Rotation.LookRotation(home) * Rotation.Euler(0f, GameHost.Current.Random.Range(-50f, 50f), 0f);
    }

    // Mirrors the parts of v that point out of the pen.
    private static Vector3 Turn(Vector3 v, Vector3 inward)
    {
        if (inward.X != 0f && v.X * inward.X < 0f) v.X = -v.X;
        if (inward.Z != 0f && v.Z * inward.Z < 0f) v.Z = -v.Z;
        return v;
    }
}
