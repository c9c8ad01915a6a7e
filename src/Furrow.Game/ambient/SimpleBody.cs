using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// A point mass moved on each physics step: forces since the last step accelerate it, then it
/// moves by its velocity. No rotation from off-centre forces, no contacts.
/// </summary>
public class SimpleBody : Behaviour, IBody
{
    public float mass = 1f;
    public Vector3 velocity;
    [NonSerialized] private Vector3 pendingForce;

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Forces added since the last physics step.</summary>
    public Vector3 PendingForce => pendingForce;

    public void AddForce(Vector3 force) => pendingForce += force;

    public void AddForceAtPosition(Vector3 force, Vector3 point) => pendingForce += force;

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (mass > 0f) velocity += pendingForce / mass * dt;
        pendingForce = Vector3.Zero;
        Transform.Position += velocity * dt;
    }
}
