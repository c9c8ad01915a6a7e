using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Third-person camera that follows a vehicle from behind. It follows the vehicle's pose interpolated
/// between physics steps and smooths its yaw with a critically damped spring, so it is steady at any
/// frame rate. The game can swing it to an orbit angle for a while (<see cref="RequestAngle"/>).
/// Sits on the camera's object; the lens itself is the rendering camera on the same object.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private float wantedOrbitAngle;
    private float orbitResetTime = 2f;
    private bool angleSwitchRequested;

    public ChaseCameraMode Mode = ChaseCameraMode.ThirdPerson;

    /// <summary>The object followed (usually the player vehicle's).</summary>
    public Transform? Target;

    public float Distance = 8f;

    public float Height = 3.5f;

    /// <summary>Height above the target's origin the camera looks at.</summary>
    public float LookHeight = 1.2f;

    /// <summary>Smoothing time of the yaw follow, seconds.</summary>
    public float RotationSmoothTime = 0.35f;

    /// <summary>Smoothing time of a swing to or from the orbit angle, seconds.</summary>
    public float OrbitSmoothTime = 0.5f;

    /// <summary>Field of view in degrees, handed to the lens.</summary>
    public float FieldOfView = 60f;

    /// <summary>The third-person auto-focus setting: <see cref="AutoFocus"/> may be started.</summary>
    public bool AutoFocusEnabled = true;

    [NonSerialized] private float orbit;
    [NonSerialized] private float orbitVelocity;
    [NonSerialized] private float yaw;
    [NonSerialized] private float yawVelocity;
    [NonSerialized] private float orbitTimer;
    [NonSerialized] private bool placed;
    [NonSerialized] private float focusUntil = -1f;

    /// <summary>Orbit angle in degrees relative to the vehicle's heading (0 = behind) to swing to.</summary>
    public float WantedOrbitAngle
    {
        get => wantedOrbitAngle;
        set
        {
            wantedOrbitAngle = value;
            orbitTimer = 0f;
        }
    }

    /// <summary>Raised: swing to <see cref="WantedOrbitAngle"/> and come back after <see cref="OrbitResetTime"/>.</summary>
    public bool AngleSwitchRequested
    {
        get => angleSwitchRequested;
        set
        {
            angleSwitchRequested = value;
            orbitTimer = 0f;
        }
    }

    /// <summary>Seconds the camera holds the wanted angle before it returns behind the vehicle.</summary>
    public float OrbitResetTime
    {
        get => orbitResetTime;
        set
        {
            orbitResetTime = MathF.Max(0f, value);
            orbitTimer = 0f;
        }
    }

    /// <summary>The current orbit angle, degrees.</summary>
    public float CurrentOrbitAngle => orbit;

    /// <summary>The camera's yaw in degrees (heading it looks along, before the orbit).</summary>
    public float Yaw => yaw;

    /// <summary>Sets the wanted angle, raises the request and sets the reset time in one go.</summary>
    public void RequestAngle(float angle, float resetTime)
    {
        WantedOrbitAngle = angle;
        OrbitResetTime = resetTime;
        AngleSwitchRequested = true;
    }

    /// <summary>Follows <paramref name="target"/> from now on, placed behind it at once.</summary>
    public void SetTarget(GameObject? target)
    {
        Target = target?.Transform;
        placed = false;
    }

    /// <summary>Swings smoothly behind the vehicle; ends once behind (or after two seconds).</summary>
    public IEnumerator AutoFocus()
    {
        angleSwitchRequested = false;
        focusUntil = Time.Elapsed + 2f;
        while (Time.Elapsed < focusUntil && Target is { } t && EngineObject.IsAlive(t))
        {
            var behind = MathF.Abs(Mathx.DeltaAngle(yaw + orbit, HeadingOf(t.Rotation))) < 1f;
            if (behind) break;
            yield return null;
        }

        focusUntil = -1f;
    }

    protected override void LateUpdate()
    {
        if (Target is not { } target || !EngineObject.IsAlive(target)) return;
        TargetPose(target, out var position, out var rotation);
        var look = position + new Vector3(0f, LookHeight, 0f);
        if (Mode == ChaseCameraMode.Fixed)
        {
            Transform.LookAt(look);
            return;
        }

        var dt = Time.DeltaTime;
        var heading = HeadingOf(rotation);
        if (!placed)
        {
            yaw = heading;
            yawVelocity = 0f;
            placed = true;
        }

        var focusing = focusUntil > 0f;
        var rotationTime = focusing ? RotationSmoothTime * 0.5f : RotationSmoothTime;
        yaw = SmoothAngle(yaw, heading, ref yawVelocity, rotationTime, dt);
        UpdateOrbit(dt, focusing);

        var around = Rotation.Euler(0f, yaw + orbit, 0f);
        Transform.Position = position + Vector3.Transform(new Vector3(0f, Height, -Distance), around);
        Transform.LookAt(look);
    }

    private void UpdateOrbit(float dt, bool focusing)
    {
        var goal = 0f;
        if (angleSwitchRequested && !focusing)
        {
            goal = wantedOrbitAngle;
            orbitTimer += dt;
            if (orbitTimer >= orbitResetTime)
            {
                angleSwitchRequested = false;
                orbitTimer = 0f;
            }
        }

        orbit = SmoothAngle(orbit, goal, ref orbitVelocity, focusing ? OrbitSmoothTime * 0.5f : OrbitSmoothTime, dt);
    }

    private static void TargetPose(Transform target, out Vector3 position, out Quaternion rotation)
    {
        if (target.GameObject.GetComponent<VehicleController>() is { } v && v.IsActiveAndEnabled)
        {
            v.GetInterpolatedPose(out position, out rotation);
            return;
        }

        position = target.Position;
        rotation = target.Rotation;
    }

    private static float HeadingOf(Quaternion rotation)
    {
        var f = Rotation.Forward(rotation);
        return MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg;
    }

    private static float SmoothAngle(float current, float target, ref float velocity, float smoothTime, float dt) =>
        dt <= 0f ? current : Mathx.SmoothDamp(current, current + Mathx.DeltaAngle(current, target), ref velocity, smoothTime, dt);
}
