using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Ambient;

/// <summary>The ambient body contract over a rigid body on the same object.</summary>
public sealed class PhysicsBody : Behaviour, IBody
{
    [NonSerialized] private Rigidbody? body;

    public Rigidbody Rigidbody => body ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();

    /// <summary>The last force pushed through this body (kept for effects and checks).</summary>
    [NonSerialized] public Vector3 LastForce;

    public Vector3 Velocity
    {
        get => Rigidbody.Velocity;
        set => Rigidbody.Velocity = value;
    }

    public void AddForce(Vector3 force)
    {
        LastForce = force;
        Rigidbody.AddForce(force);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        LastForce = force;
        Rigidbody.AddForceAtPosition(force, point);
    }
}
