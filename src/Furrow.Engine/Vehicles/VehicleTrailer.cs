using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// A trailer that couples to a vehicle on the message "AttachTrailer" and then follows the vehicle's
/// hitch like a ball joint: its coupling point stays on the hitch, it swings in yaw behind the
/// vehicle (a drawbar pulled by its tip), within <see cref="MaxYawAngle"/> of the vehicle's heading,
/// and rides at the ground's height under its axle.
/// </summary>
public sealed class VehicleTrailer : Behaviour
{
    /// <summary>The drawbar tip that meets the hitch (a child transform), or null for <see cref="CouplingOffset"/>.</summary>
    public Transform? CouplingPoint;

    /// <summary>Coupling point in local space when no <see cref="CouplingPoint"/> is set.</summary>
    public Vector3 CouplingOffset = new(0f, 0.6f, 2.5f);

    /// <summary>Local z of the trailer's axle (it turns about this).</summary>
    public float AxleZ = -1f;

    /// <summary>Height of the trailer's origin over the ground under its axle.</summary>
    public float RideHeight = 0.6f;

    /// <summary>Largest yaw between trailer and vehicle, degrees.</summary>
    public float MaxYawAngle = 75f;

    /// <summary>Layers the trailer's wheels stand on.</summary>
    public int GroundMask = LayerMask.Everything;

    [NonSerialized] private VehicleController? vehicle;
    [NonSerialized] private bool wasKinematic;
    // Made with the trailer: coupling in play must not make garbage.
    [NonSerialized] private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>The vehicle pulling this trailer, or null.</summary>
    public VehicleController? Vehicle => vehicle is not null && EngineObject.IsAlive(vehicle) ? vehicle : null;

    public bool IsAttached => Vehicle is not null;

    public Rigidbody? Body => GetComponent<Rigidbody>();

    public Vector3 CouplingPosition => CouplingPoint is { } c && EngineObject.IsAlive(c) ? c.Position : Transform.TransformPoint(CouplingOffset);

    private Vector3 CouplingLocal => CouplingPoint is { } c && EngineObject.IsAlive(c) ? Transform.InverseTransformPoint(c.Position) : CouplingOffset;

    /// <summary>Couples this trailer to <paramref name="target"/>: the receiver of the "AttachTrailer" message.</summary>
    public void AttachTrailer(VehicleController target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(vehicle, target)) return;
        Detach();
        vehicle = target;
        target.AttachedTrailer = this;
        if (Body is { } rb)
        {
            wasKinematic = rb.IsKinematic;
            rb.IsKinematic = true;
        }

        var heading = Yaw(Transform.Forward);
        var vehicleYaw = Yaw(target.Transform.Forward);
        var yaw = vehicleYaw + Mathx.Clamp(Mathx.DeltaAngle(vehicleYaw, heading), -MaxYawAngle, MaxYawAngle);
        Place(target.HitchPosition, yaw, teleport: true);
        GameHost.Current.GetSystem<VehicleSystem>().Add(this);
    }

    /// <summary>Lets go of the vehicle; the trailer becomes a free body again.</summary>
    public void Detach()
    {
        if (vehicle is not null && ReferenceEquals(vehicle.AttachedTrailer, this)) vehicle.AttachedTrailer = null;
        if (vehicle is not null && Body is { } rb) rb.IsKinematic = wasKinematic;
        vehicle = null;
        if (GameHost.HasCurrent) GameHost.Current.GetSystem<VehicleSystem>().Remove(this);
    }

    protected override void OnDisable() => Detach();

    /// <summary>One physics step: aim the drawbar at where the hitch will be after this step.</summary>
    internal void Follow(float dt)
    {
        var v = Vehicle;
        if (v is null)
        {
            Detach();
            return;
        }

        var hitch = v.HitchPosition;
        var rb = v.Rigidbody;
        if (!rb.IsKinematic) hitch += rb.GetPointVelocity(hitch) * dt;

        // The axle is dragged toward the hitch along the drawbar (a tractrix), so the trailer swings in.
        var axle = Transform.TransformPoint(new Vector3(0f, 0f, AxleZ));
        var bar = Mathx.Flat(hitch - axle);
        var heading = bar.LengthSquared() > 1e-6f ? Yaw(bar) : Yaw(Transform.Forward);
        var vehicleYaw = Yaw(v.Transform.Forward);
        heading = vehicleYaw + Mathx.Clamp(Mathx.DeltaAngle(vehicleYaw, heading), -MaxYawAngle, MaxYawAngle);
        Place(hitch, heading, teleport: false);
    }

    private void Place(Vector3 hitch, float yaw, bool teleport)
    {
        var local = CouplingLocal;
        var flatRotation = Rotation.Euler(0f, yaw, 0f);
        var barLength = MathF.Max(0.1f, local.Z - AxleZ);
        var axleGuess = hitch - Vector3.Transform(new Vector3(0f, 0f, barLength), flatRotation);
        var groundY = GroundHeight(axleGuess, hitch.Y);
        var axleY = groundY + RideHeight;

        // Pitch so the drawbar tip sits on the hitch while the axle rides on the ground.
        var rise = hitch.Y - local.Y - axleY;
        var pitch = -MathF.Atan2(rise, barLength) * Mathx.Rad2Deg;
        var rotation = Rotation.Euler(Mathx.Clamp(pitch, -30f, 30f), yaw, 0f);
        var position = hitch - Vector3.Transform(local, rotation);
        if (Body is { } rb && !teleport)
        {
            rb.MovePosition(position);
            rb.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private float GroundHeight(Vector3 at, float fallback)
    {
        var n = Furrow.Engine.Physics.Physics.RaycastNonAlloc(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, hits, 10f, GroundMask);
        var own = Body;
        var pulling = Vehicle?.Rigidbody;
        var y = fallback - RideHeight;
        for (var i = 0; i < n; i++)
        {
            var body = hits[i].Rigidbody;
            if (body is not null && (ReferenceEquals(body, own) || ReferenceEquals(body, pulling))) continue;
            y = hits[i].Point.Y;
            break;
        }

        Array.Clear(hits, 0, n);
        return y;
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathx.Rad2Deg;
}
