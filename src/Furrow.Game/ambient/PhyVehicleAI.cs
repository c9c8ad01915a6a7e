/*
 * Turns the transform directly toward the current waypoint each frame, then applies the drive and
 * brake forces computed by VehicleRules to the body. Steering works without a body, and driving
 * works without waypoints.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>A background vehicle steered round a waypoint loop and pushed by drive and brake forces on its body.</summary>
public class PhyVehicleAI : Behaviour
{
    public GameObject[] pathPoints = [];
    public float maxSpeed = 10f;
    public float maxSteerAngle = 45f;
    public float maxBrakeTorque = 50f;
    public float maxMotorTorque = 50f;
    public int currentPointIndex;
    public Vector3 targetPoint;

    [NonSerialized] public IBody? rb;

    protected override void Start()
    {
        if (pathPoints.Length > 0) targetPoint = pathPoints[currentPointIndex].Transform.Position;
        rb = GetComponent<IBody>();
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        var t = Transform;
        if (pathPoints.Length > 0)
        {
            if (Vector3.Distance(t.Position, targetPoint) < VehicleRules.SwitchDistance)
            {
                // The remainder closes the loop: with four points, index 3 is followed by 0. The
                // position is copied, so a waypoint that moves later is not followed.
                currentPointIndex = (currentPointIndex + 1) % pathPoints.Length;
                targetPoint = pathPoints[currentPointIndex].Transform.Position;
            }

            t.Rotate(new Vector3(0f, VehicleRules.SteerAngle(t.Position, t.Forward, targetPoint, maxSteerAngle) * dt, 0f));
        }

        if (rb is null) return;
        var v = rb.Velocity.Length();
        var p = t.Position;
        // Read after the turn, so the forces follow the new heading; drive acts half a unit ahead
        // of the position and brake half a unit behind.
        var f = t.Forward;
        var drive = VehicleRules.DriveForce(v, maxSpeed, maxMotorTorque);
        var brake = VehicleRules.BrakeForce(v, maxSpeed, maxBrakeTorque);
        if (drive > 0f) rb.AddForceAtPosition(drive * f, p + 0.5f * f);
        if (brake > 0f) rb.AddForceAtPosition(-brake * f, p - 0.5f * f);
    }
}
