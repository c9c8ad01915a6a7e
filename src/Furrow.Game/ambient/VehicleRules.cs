using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>Waypoint switching, turn rate and drive/brake forces of the traffic vehicles.</summary>
public static class VehicleRules
{
    public const float SwitchDistance = 1f;

    /// <summary>The waypoint to drive to: the next one (wrapping) once within 1 unit of the current one.</summary>
    public static int NextWaypoint(Vector3 position, Vector3 target, int current, int count) =>
        count > 0 && Vector3.Distance(position, target) < SwitchDistance ? (current + 1) % count : current;

    /// <summary>Heading error in degrees about world up, capped at the steer angle; turned at that many degrees a second.</summary>
    public static float SteerAngle(Vector3 position, Vector3 forward, Vector3 target, float maxSteerAngle)
    {
        var to = Mathx.NormalizedOrZero(target - position);
        return Math.Clamp(Mathx.SignedAngle(forward, to, Vector3.UnitY), -maxSteerAngle, maxSteerAngle);
    }

    public static float DriveForce(float speed, float maxSpeed, float maxMotorTorque) =>
        speed < maxSpeed ? (1f - speed / maxSpeed) * maxMotorTorque : 0f;

    public static float BrakeForce(float speed, float maxSpeed, float maxBrakeTorque) =>
        speed > maxSpeed ? (speed - maxSpeed) * maxBrakeTorque / speed * 4f : 0f;
}
