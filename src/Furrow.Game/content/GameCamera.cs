using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Content;

/// <summary>
/// The session's view of the vehicle package's chase camera. It frames the work: while the followed
/// vehicle tows an implement or a trailer the camera is pulled back and up so the implement and the
/// ground it has worked stay in view, and while the vehicle backs onto an implement it looks down the
/// bay from over the bonnet. The player picks a view (C), orbits it (right mouse button, Q/E) and
/// zooms it (the wheel, through the zoom component on the same object).
/// </summary>
public sealed partial class GameCamera : Behaviour, IGameCamera
{
    public float DriveDistance = 12f;
    public float DriveHeight = 7.5f;
    public float TowDistance = 13f;
    public float TowHeight = 8.5f;

    /// <summary>Look point heights: lower while towing so the worked ground behind the implement shows.</summary>
    public float DriveLookHeight = 1f;
    public float TowLookHeight = 0.5f;

    /// <summary>Look point along the heading: well ahead while driving, so the vehicle sits low in the picture.</summary>
    public float DriveLookAhead = 8f;
    public float TowLookAhead = 3f;

    /// <summary>While the vehicle backs onto an implement: high over the bonnet, looking down the bay at the implement.</summary>
    public float ReverseDistance = 11f;
    public float ReverseHeight = 9f;
    public float ReverseLookHeight = 1f;
    public float ReverseLookAhead = -4f;

    /// <summary>The high view.</summary>
    public float HighDistance = 18f;
    public float HighHeight = 16f;

    [NonSerialized] private ChaseCamera? chase;
    [NonSerialized] private Transform? framed;
    [NonSerialized] private VehicleController? vehicle;
    [NonSerialized] private Transform? hitch;
    [NonSerialized] private Transform? eye;

    private ChaseCamera Chase => chase ??= GetComponent<ChaseCamera>() ?? throw new InvalidOperationException($"'{Name}' has no chase camera.");

    bool IGameCamera.Enabled
    {
        get => Chase.Enabled;
        set => Chase.Enabled = value;
    }

    Transform IGameCamera.Transform => Transform;

    /// <summary>True while the followed vehicle has an implement on its hitch or a trailer coupled.</summary>
    public bool Towing { get; private set; }

    public void SetThirdPerson() => Chase.Mode = ChaseCameraMode.ThirdPerson;

    public void SetTarget(Transform target)
    {
        Chase.SetTarget(target.GameObject);
        ResetZoom();
    }

    public void SwingTo(float angle, float resetTime) => Chase.RequestAngle(angle, resetTime);

    public void ClearAngleSwitch() => Chase.AngleSwitchRequested = false;

    // Before the chase camera's late update, so a hitch changes the targets the same frame.
    protected override void Update()
    {
        var c = Chase;
        var target = c.Target;
        if (target is null || !EngineObject.IsAlive(target)) return;
        if (!ReferenceEquals(target, framed))
        {
            framed = target;
            vehicle = target.GameObject.GetComponent<VehicleController>();
            hitch = target.GameObject.GetComponentInChildren<HitchTrigger>(includeInactive: true)?.Transform;
            eye = target.Find(CockpitEye);
        }

        if (c.Enabled && GlobalManager.isStartGameplay) ReadPlayerKeys(c);
        Towing = HasTrailer() || HasImplement();
        Frame(c);
    }

    private void Frame(ChaseCamera c)
    {
        c.RotationSmoothTime = View == CameraView.Cockpit ? 0.05f : 0.35f;
        if (GameManager.Instance is { IsReversing: true })
        {
            Set(c, ReverseDistance, ReverseHeight, ReverseLookHeight, ReverseLookAhead);
            return;
        }

        switch (View)
        {
            case CameraView.High:
                Set(c, HighDistance, HighHeight, 0.5f, 4f);
                break;
            case CameraView.Cockpit when eye is not null:
                var seat = eye.LocalPosition;
                Set(c, -seat.Z, seat.Y, seat.Y - 0.8f, 20f);
                break;
            default:
                if (Towing) Set(c, TowDistance, TowHeight, TowLookHeight, TowLookAhead);
                else Set(c, DriveDistance, DriveHeight, DriveLookHeight, DriveLookAhead);
                break;
        }
    }

    private static void Set(ChaseCamera c, float distance, float height, float lookHeight, float lookAhead)
    {
        c.Distance = distance;
        c.Height = height;
        c.LookHeight = lookHeight;
        c.LookAhead = lookAhead;
    }

    private bool HasTrailer() => vehicle is not null && EngineObject.IsAlive(vehicle) && vehicle.AttachedTrailer is { } t && EngineObject.IsAlive(t);

    // The hitch holds only its bare coupling until an implement is parented to it.
    private bool HasImplement()
    {
        if (hitch is null || !EngineObject.IsAlive(hitch)) return false;
        for (var i = 0; i < hitch.ChildCount; i++)
        {
            var child = hitch.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (i > 0) return true;
            for (var j = 0; j < child.ChildCount; j++)
            {
                if (child.GetChild(j).GameObject.ActiveSelf) return true;
            }
        }

        return false;
    }
}
