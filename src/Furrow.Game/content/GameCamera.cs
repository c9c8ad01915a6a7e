using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Content;

/// <summary>
/// The session's view of the vehicle package's chase camera. It also frames the work: while the
/// followed vehicle tows an implement or a trailer the camera is pulled back and up so the implement
/// and the ground it has worked stay in view.
/// </summary>
public sealed class GameCamera : Behaviour, IGameCamera
{
    public float DriveDistance = 9f;
    public float DriveHeight = 4.5f;
    public float TowDistance = 13f;
    public float TowHeight = 8.5f;

    /// <summary>Look point heights: lower while towing so the worked ground behind the implement shows.</summary>
    public float DriveLookHeight = 2f;
    public float TowLookHeight = 0.5f;

    /// <summary>While the vehicle backs onto an implement: high over the bonnet, looking down the bay at the implement.</summary>
    public float ReverseDistance = 11f;
    public float ReverseHeight = 9f;
    public float ReverseLookHeight = 1f;

    /// <summary>Look point along the heading: ahead while driving, between vehicle and implement while reversing.</summary>
    public float DriveLookAhead = 1.5f;
    public float ReverseLookAhead = -4f;

    [NonSerialized] private ChaseCamera? chase;
    [NonSerialized] private Transform? framed;
    [NonSerialized] private VehicleController? vehicle;
    [NonSerialized] private Transform? hitch;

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

    public void SetTarget(Transform target) => Chase.SetTarget(target.GameObject);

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
        }

        Towing = HasTrailer() || HasImplement();
        if (GameManager.Instance is { IsReversing: true })
        {
            c.Distance = ReverseDistance;
            c.Height = ReverseHeight;
            c.LookHeight = ReverseLookHeight;
            c.LookAhead = ReverseLookAhead;
            return;
        }

        c.LookAhead = DriveLookAhead;
        c.Distance = Towing ? TowDistance : DriveDistance;
        c.Height = Towing ? TowHeight : DriveHeight;
        c.LookHeight = Towing ? TowLookHeight : DriveLookHeight;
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
