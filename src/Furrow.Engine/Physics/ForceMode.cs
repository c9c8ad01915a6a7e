namespace Furrow.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: Δv = F / m · Δt.</summary>
    Force,

    /// <summary>m/s² over the next step, ignoring mass: Δv = a · Δt.</summary>
    Acceleration,

    /// <summary>An instant kick in N·s: Δv = J / m, applied at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity, ignoring mass, applied at once.</summary>
    VelocityChange,
}
