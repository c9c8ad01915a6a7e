using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Third-person camera that follows a vehicle from behind. It follows the vehicle's pose interpolated
/// between physics steps and smooths its yaw with a critically damped spring, so it is steady at any
/// frame rate. The game can swing it to an orbit angle for a while (<see cref="RequestAngle"/>).
/// <see cref="Distance"/> and <see cref="Height"/> are targets the camera eases to, so the game can pull
/// back when an implement is hitched; solid static colliders between the look point and the camera
/// pull it in front of them (<see cref="CameraObstruction"/>).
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

    /// <summary>Wanted distance behind the target, metres; the camera eases to it.</summary>
    public float Distance = 9f;

    /// <summary>Wanted height above the target's origin, metres; the camera eases to it.</summary>
    public float Height = 4.5f;

    /// <summary>Height above the target's origin the camera looks at; eased like the distance.</summary>
    public float LookHeight = 2f;

    /// <summary>How far ahead of the target (along its heading) the camera looks, metres.</summary>
    public float LookAhead = 1.5f;

    /// <summary>Smoothing time of a change of <see cref="Distance"/> or <see cref="Height"/>, seconds.</summary>
    public float FramingSmoothTime = 0.8f;

    /// <summary>Layers that block the view; colliders of the target and its trailer never do.</summary>
    public int ObstructionMask = LayerMask.Everything;

    /// <summary>Radius of the view kept clear around the camera, metres (covers the near plane).</summary>
    public float CollisionRadius = 0.4f;

    /// <summary>Smoothing time of the way back out once an obstacle is passed, seconds.</summary>
    public float ObstructionRecoverTime = 0.6f;

    /// <summary>Smoothing time of the yaw follow, seconds.</summary>
    public float RotationSmoothTime = 0.35f;

    /// <summary>Smoothing time of a swing to or from the orbit angle, seconds.</summary>
    public float OrbitSmoothTime = 0.5f;

    /// <summary>Field of view in degrees, handed to the rendering camera on this object when it changes.</summary>
    public float FieldOfView = 60f;

    /// <summary>The player's own swing of the view, degrees added to the orbit at once (no easing here).</summary>
    [NonSerialized] public float ManualOrbit;

    /// <summary>The third-person auto-focus setting: <see cref="AutoFocus"/> may be started.</summary>
    public bool AutoFocusEnabled = true;

    [NonSerialized] private float orbit;
    [NonSerialized] private float orbitVelocity;
    [NonSerialized] private float yaw;
    [NonSerialized] private float yawVelocity;
    [NonSerialized] private float orbitTimer;
    [NonSerialized] private bool placed;
    [NonSerialized] private float focusUntil = -1f;
    [NonSerialized] private Rendering.Camera? lens;
    [NonSerialized] private float pushedFieldOfView = float.NaN;
    [NonSerialized] private float distance;
    [NonSerialized] private float distanceVelocity;
    [NonSerialized] private float height;
    [NonSerialized] private float heightVelocity;
    [NonSerialized] private float lookHeight;
    [NonSerialized] private float lookHeightVelocity;
    [NonSerialized] private CameraObstruction? obstruction;
    [NonSerialized] private Collider[]? overlaps;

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

    /// <summary>The distance behind the target the camera is easing through now, before obstruction.</summary>
    public float CurrentDistance => distance;

    /// <summary>The height the camera is easing through now, before obstruction.</summary>
    public float CurrentHeight => height;

    /// <summary>Share (0..1) of the wanted offset the camera keeps; below 1 while something blocks the view.</summary>
    public float ClearShare => obstruction?.Share ?? 1f;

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
        BeginFocus();
        while (Focusing()) yield return null;
    }

    // The same swing on a routine made with the camera and woken by the cue: a hitch in play makes no garbage.
    [NonSerialized] private readonly RoutineCue focusCue = new();

    /// <summary>Starts <see cref="AutoFocus"/> on the camera's own routine.</summary>
    public void FocusBehind()
    {
        if (!focusCue.Give()) focusCue.GiveNew(this, Focuses());
    }

    protected override void OnEnable() => StartRoutine(Focuses());

    private IEnumerator Focuses()
    {
        while (true)
        {
            yield return focusCue;
            BeginFocus();
            while (Focusing()) yield return null;
        }
    }

    private void BeginFocus()
    {
        angleSwitchRequested = false;
        focusUntil = Time.Elapsed + 2f;
    }

    // True while the swing goes on: not yet behind the target, within its two seconds.
    private bool Focusing()
    {
        if (Time.Elapsed < focusUntil && Target is { } t && EngineObject.IsAlive(t) && MathF.Abs(Mathx.DeltaAngle(yaw + orbit, HeadingOf(t.Rotation))) >= 1f) return true;
        focusUntil = -1f;
        return false;
    }

    protected override void LateUpdate()
    {
        lens ??= GetComponent<Rendering.Camera>();
        // Only a change is pushed, so a zoom that sets the lens directly (pinch zoom) keeps its value.
        if (lens is not null && FieldOfView != pushedFieldOfView)
        {
            lens.FieldOfView = FieldOfView;
            pushedFieldOfView = FieldOfView;
        }

        if (Target is not { } target || !EngineObject.IsAlive(target)) return;
        TargetPose(target, out var position, out var rotation);
        var heading = HeadingOf(rotation);
        var ahead = Rotation.Euler(0f, heading, 0f);
        var dt = Time.DeltaTime;
        if (!placed) lookHeight = LookHeight;
        else if (dt > 0f) lookHeight = Mathx.SmoothDamp(lookHeight, LookHeight, ref lookHeightVelocity, FramingSmoothTime, dt);
        var look = position + new Vector3(0f, lookHeight, 0f) + Vector3.Transform(new Vector3(0f, 0f, LookAhead), ahead);
        if (Mode == ChaseCameraMode.Fixed)
        {
            Transform.LookAt(look);
            return;
        }

        obstruction ??= new CameraObstruction();
        if (!placed)
        {
            yaw = heading;
            yawVelocity = 0f;
            distance = Distance;
            distanceVelocity = 0f;
            height = Height;
            heightVelocity = 0f;
            obstruction.Reset();
            placed = true;
        }

        var focusing = focusUntil > 0f;
        var rotationTime = focusing ? RotationSmoothTime * 0.5f : RotationSmoothTime;
        yaw = SmoothAngle(yaw, heading, ref yawVelocity, rotationTime, dt);
        UpdateOrbit(dt, focusing);

        if (dt > 0f)
        {
            distance = Mathx.SmoothDamp(distance, Distance, ref distanceVelocity, FramingSmoothTime, dt);
            height = Mathx.SmoothDamp(height, Height, ref heightVelocity, FramingSmoothTime, dt);
        }

        var around = Rotation.Euler(0f, yaw + orbit + ManualOrbit, 0f);
        var wanted = position + Vector3.Transform(new Vector3(0f, height, -distance), around);
        var resolved = obstruction.Resolve(look, wanted, target, TrailerRoot(target), ObstructionMask, CollisionRadius, ObstructionRecoverTime, dt);
        Transform.Position = AboveBodies(resolved);
        Transform.LookAt(look);
    }

    /// <summary>
    /// The rays keep the camera out of buildings; what is left (the vehicle itself, its trailer, other
    /// vehicles, a view pulled in close to the look point) lifts it over the top of the body it is in.
    /// </summary>
    private Vector3 AboveBodies(Vector3 p)
    {
        overlaps ??= new Collider[16];
        for (var pass = 0; pass < 3; pass++)
        {
            var n = Physics.Physics.OverlapSphereNonAlloc(p, CollisionRadius, overlaps, ObstructionMask, QueryTriggers.Ignore);
            var top = float.NegativeInfinity;
            for (var i = 0; i < n; i++) top = MathF.Max(top, overlaps[i].Bounds.Max.Y);
            Array.Clear(overlaps, 0, n);
            if (n == 0) return p;
            p.Y = top + CollisionRadius + 0.05f;
        }

        return p;
    }

    private static Transform? TrailerRoot(Transform target) =>
        target.GameObject.GetComponent<VehicleController>()?.AttachedTrailer is { } trailer && EngineObject.IsAlive(trailer) ? trailer.Transform : null;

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
