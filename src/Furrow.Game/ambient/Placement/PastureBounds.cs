using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Keeps a body-steered herd on its pasture: a member past the radius is turned back toward the
/// centre, harder the further out it is. Now and then a member strolls off on its own for a few
/// seconds to graze; the herd's flocking draws it back, so the herd spreads and gathers in turn.
/// </summary>
public sealed class PastureBounds : Behaviour
{
    public float radius = 10f;
    public float pull = 1.5f;

    /// <summary>Seconds between one member's strolls (drawn in this range) and how long a stroll lasts.</summary>
    public Vector2 strollEvery = new(8f, 22f);
    public float strollFor = 4f;
    public float strollSpeed = 0.6f;

    [NonSerialized] private AnimalHerdO? herd;
    [NonSerialized] private readonly List<(float Next, float Until, Vector3 Heading)> strolls = [];

    protected override void FixedUpdate()
    {
        herd ??= GetComponent<AnimalHerdO>();
        if (herd is null) return;
        var centre = Transform.Position;
        var now = Time.Elapsed;
        var rng = GameHost.Current.Random;
        while (strolls.Count < herd.animals.Count) strolls.Add((now + rng.Range(0f, strollEvery.Y), 0f, Vector3.Zero));
        for (var i = 0; i < herd.animals.Count; i++)
        {
            var a = herd.animals[i];
            if (a == null) continue;
            var body = a.GetComponent<IBody>();
            if (body is null) continue;
            var off = Mathx.Flat(a.Transform.Position - centre);
            var d = off.Length();
            var s = strolls[i];
            if (now >= s.Next)
            {
                // Off toward a spot of its own on the pasture.
                var spot = new Vector3(rng.Range(-1f, 1f), 0f, rng.Range(-1f, 1f)) * radius * 0.8f;
                strolls[i] = s = (now + rng.Range(strollEvery.X, strollEvery.Y), now + strollFor, Mathx.NormalizedOrZero(spot - off));
            }

            if (now < s.Until && d <= radius) body.Velocity = s.Heading * strollSpeed;
            if (d <= radius) continue;
            var v = body.Velocity;
            var inward = -off / d;
            // Cancel the outward part, then push in.
            var outward = MathF.Min(0f, Vector3.Dot(v, inward));
            body.Velocity = v - outward * inward + inward * (d - radius) * pull * Time.DeltaTime * 10f;
        }
    }
}
