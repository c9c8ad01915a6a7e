using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>
/// A body the physics world moves: mass, velocity, forces, gravity and drag. Colliders on this
/// object and its children move with it. Drag law per physics step: v ← v / (1 + drag · Δt), the same
/// for angular velocity with <see cref="AngularDrag"/>. Angular velocity is in radians per second, world axes.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool detectCollisions = true;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private float maxAngularVelocity = 7f;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int slot = -1;
    [NonSerialized] internal Vector3 velocity;
    [NonSerialized] internal Vector3 angularVelocity;
    [NonSerialized] internal Vector3 force;
    [NonSerialized] internal Vector3 torque;
    [NonSerialized] internal Vector3 position;
    [NonSerialized] internal Quaternion rotation = Quaternion.Identity;
    [NonSerialized] internal int poseVersion = int.MinValue;
    [NonSerialized] internal Vector3 inverseInertiaLocal = Vector3.One;
    [NonSerialized] internal Vector3? inertiaOverride;
    [NonSerialized] internal Vector3? moveTarget;
    [NonSerialized] internal Quaternion? rotateTarget;
    [NonSerialized] internal float minHalfExtent = 0.5f;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            mass = value;
            world?.MarkStructureDirty();
        }
    }

    public float Drag
    {
        get => drag;
        set => drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag cannot be negative.");
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>Moved only by <see cref="MovePosition"/>/<see cref="MoveRotation"/> or its transform; pushes others, is never pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value)
            {
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>When off, the body's colliders make no solid contacts (triggers still report).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set => detectCollisions = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set => constraints = value;
    }

    /// <summary>Centre of mass in the object's local space (default: the object's origin).</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set => centerOfMass = value;
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(centerOfMass);

    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Diagonal inertia in local axes; computed from the colliders' extents unless set.</summary>
    public Vector3 InertiaTensor
    {
        get => new(1f / inverseInertiaLocal.X, 1f / inverseInertiaLocal.Y, 1f / inverseInertiaLocal.Z);
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Inertia must be positive on every axis.");
            inertiaOverride = value;
            inverseInertiaLocal = new Vector3(1f / value.X, 1f / value.Y, 1f / value.Z);
        }
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = Vector3.IsNaN(value) == Vector3.Zero ? value : throw new ArgumentException("Velocity is not a number.", nameof(value));
    }

    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                force += value;
                break;
            case ForceMode.Acceleration:
                force += value * mass;
                break;
            case ForceMode.Impulse:
                velocity += Mask(value / mass);
                break;
            case ForceMode.VelocityChange:
                velocity += Mask(value);
                break;
        }
    }

    public void AddRelativeForce(Vector3 value, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(value), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        AddForce(value, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, value), mode);
    }

    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                torque += value;
                break;
            case ForceMode.Acceleration:
                torque += InertiaWorld(value);
                break;
            case ForceMode.Impulse:
                angularVelocity += ApplyInverseInertia(value);
                break;
            case ForceMode.VelocityChange:
                angularVelocity += MaskAngular(value);
                break;
        }
    }

    public void AddRelativeTorque(Vector3 value, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(value), mode);

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Kinematic bodies: move there in the next physics step, pushing what is in the way. Dynamic bodies are placed at once.</summary>
    public void MovePosition(Vector3 target)
    {
        if (isKinematic) moveTarget = target;
        else Transform.Position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (isKinematic) rotateTarget = Quaternion.Normalize(target);
        else Transform.Rotation = target;
    }

    internal override void HandleActivation(bool active)
    {
        if (active && !dying && !destroyed) PhysicsWorld.ForCurrentHost().Register(this);
        else world?.Unregister(this);
    }

    internal override void HandleDestroy() => world?.Unregister(this);
}
