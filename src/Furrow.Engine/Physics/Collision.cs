using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>
/// What a solid contact reports to one side. The physics world reuses these objects from step to
/// step, so keep the values you need, not the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint contact;

    public Collision(Collider collider)
    {
        Collider = collider;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this one at the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total normal impulse of the last step (N·s).</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount => 1;

    public ContactPoint GetContact(int index) =>
        index == 0 ? contact : throw new ArgumentOutOfRangeException(nameof(index), index, "This collision has one contact point.");

    internal void Set(Collider other, ContactPoint point, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = other;
        contact = point;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }
}
