/*
 * Sets the rigidbody's drag from the pedals on every physics step and gives the rear wheels their
 * own skid trails at start. FixedUpdate drives only ChangeDrag; ChangeInputs and TrailSkids act
 * when called. Without a controller every method returns early.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>Tunes the tractor's drag to its pedals, so it coasts to a stop quickly and pulls freely under gas.</summary>
public sealed class VehicleHelper : Behaviour
{
    public const float BaseDrag = 1.7015f;

    public VehicleController? controller;
    public TrailRenderer? trailSkid;
    public List<TrailRenderer> wheelSkids = [];

    protected override void Awake() => controller ??= GetComponent<VehicleController>();

    protected override void Start()
    {
        if (controller is null || trailSkid is null) return;
        foreach (var wheel in new[] { controller.RearLeftWheel, controller.RearRightWheel })
        {
            // The pattern also rejects a missing wheel, so only wheels that draw skids get a copy
            // of the template.
            if (wheel is not { DrawSkids: true }) continue;
            var copy = Instantiate(trailSkid.GameObject, controller.Transform);
            copy.SetActive(true);
            wheel.Trail = copy.GetComponent<TrailRenderer>();
        }
    }

    protected override void FixedUpdate() => ChangeDrag();

    /// <summary>The drag for these pedal positions; 0 when the brake is held back (negative).</summary>
    public static float DragFor(float throttle, float brake)
    {
        // Full gas gives 1.7015 - 1 = 0.7015, and full brake without gas keeps 1.7015. With both
        // pedals at rest the next line applies, so a brake of 0.05 gives 1.6515.
        if (throttle > 0.1f || brake > 0.1f) return BaseDrag - throttle;
        if (brake >= 0f && brake <= 0.1f) return BaseDrag - brake;
        return 0f;
    }

    public void ChangeDrag()
    {
        if (controller is null) return;
        // Off the ground the drag keeps its last value and the throttle is cleared instead.
        if (controller.IsGrounded) controller.Rigidbody.Drag = DragFor(controller.ThrottleInput, controller.BrakeInput);
        else controller.ThrottleInput = 0f;
    }

    public void ChangeInputs()
    {
        if (controller is null) return;
        var steer = MathF.Abs(controller.SteerInput);
        // Eases the gas in sharp turns: throttle 1 with steer 0.8 in either direction drops to
        // 0.6, where the strict test stops cutting further.
        if (controller.ThrottleInput > 0.6f && steer > 0.5f) controller.ThrottleInput -= 0.5f * steer;
    }

    public void TrailSkids()
    {
        if (controller is null || trailSkid is null || controller.RearLeftWheel is not { } wheel) return;
        trailSkid.Transform.Position = wheel.GroundHit.Point + controller.Rigidbody.Velocity * Time.DeltaTime;
    }
}
