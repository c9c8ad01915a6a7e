using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Game.Ambient;

/// <summary>Turns an animal moved by its body's velocity to face where it walks, at a limited rate.</summary>
public sealed class FaceVelocity : Behaviour
{
    public float turnSpeed = 180f;
    public float minSpeed = 0.15f;

    [NonSerialized] private Rigidbody? body;

    protected override void Update()
    {
        body ??= GetComponent<Rigidbody>();
        if (body is null) return;
        var v = Mathx.Flat(body.Velocity);
        if (v.LengthSquared() < minSpeed * minSpeed) return;
        var look = Rotation.LookRotation(v);
        var angle = Rotation.Angle(Transform.Rotation, look);
        var t = angle <= 1e-3f ? 1f : MathF.Min(1f, turnSpeed * Time.DeltaTime / angle);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, look, t);
    }
}
