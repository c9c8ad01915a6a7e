using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Keeps a body-steered herd on its pasture: a member past the radius is turned back toward the
/// centre, harder the further out it is. The herd's own flocking runs unchanged inside.
/// </summary>
public sealed class PastureBounds : Behaviour
{
    public float radius = 10f;
    public float pull = 1.5f;

    [NonSerialized] private AnimalHerdO? herd;

    protected override void FixedUpdate()
    {
        herd ??= GetComponent<AnimalHerdO>();
        if (herd is null) return;
        var centre = Transform.Position;
        foreach (var a in herd.animals)
        {
            if (a == null) continue;
            var body = a.GetComponent<IBody>();
            if (body is null) continue;
            var off = Mathx.Flat(a.Transform.Position - centre);
            var d = off.Length();
            if (d <= radius) continue;
            var v = body.Velocity;
            var inward = -off / d;
            // Cancel the outward part, then push in.
            var outward = MathF.Min(0f, Vector3.Dot(v, inward));
            body.Velocity = v - outward * inward + inward * (d - radius) * pull * Time.DeltaTime * 10f;
        }
    }
}
