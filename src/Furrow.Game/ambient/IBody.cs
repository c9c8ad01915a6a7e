using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>The rigid-body calls ambient characters make; <see cref="SimpleBody"/> stands in for the physics body.</summary>
public interface IBody
{
    Vector3 Velocity { get; set; }

    /// <summary>A continuous force for the next physics step.</summary>
    void AddForce(Vector3 force);

    void AddForceAtPosition(Vector3 force, Vector3 point);
}
