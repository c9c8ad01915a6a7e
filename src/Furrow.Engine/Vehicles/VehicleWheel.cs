using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// One wheel of a vehicle: where it is mounted, how big it is, whether it steers or drives, and what
/// its suspension ray found on the last physics step.
/// </summary>
[Serializable]
public sealed class VehicleWheel
{
    public string Name = "Wheel";

    /// <summary>Mount point (top of the suspension travel) in the vehicle's local space.</summary>
    public Vector3 LocalPosition;

    public float Radius = 0.5f;

    /// <summary>Suspension travel in metres below the mount point.</summary>
    public float SuspensionLength = 0.4f;

    public bool Steer;

    public bool Drive;

    /// <summary>The skid setting: this wheel leaves marks or a trail when it slides.</summary>
    public bool DrawSkids = true;

    /// <summary>Slot for the trail object the game gives this wheel (a wheel trail copy).</summary>
    [NonSerialized] public object? Trail;

    [NonSerialized] public bool IsGrounded;

    /// <summary>The ground the suspension ray met on the last step (valid while grounded).</summary>
    [NonSerialized] public RaycastHit GroundHit;

    /// <summary>0 = fully extended, 1 = fully compressed.</summary>
    [NonSerialized] public float Compression;

    /// <summary>Sideways or braking slide beyond the tyre's grip on the last step.</summary>
    [NonSerialized] public bool IsSkidding;

    /// <summary>Current steer angle in degrees (positive = right).</summary>
    [NonSerialized] public float SteerAngle;

    /// <summary>Rolling angle in degrees, for drawing.</summary>
    [NonSerialized] public float SpinAngle;

    public VehicleWheel()
    {
    }

    public VehicleWheel(string name, Vector3 localPosition, float radius, bool steer, bool drive)
    {
        Name = name;
        LocalPosition = localPosition;
        Radius = radius;
        Steer = steer;
        Drive = drive;
    }
}
