using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// The on-screen driving controls: gas and brake pedals (or the gradual gas lever) bottom-right,
/// steering buttons, wheel or stick bottom-left, shown per <see cref="VehicleInputs.UseGradualGas"/>
/// and <see cref="VehicleInputs.SteeringMode"/>. The controls only write the inputs when pressed or
/// let go, so keys, the gamepad and game code can set the same inputs in between.
/// </summary>
public sealed partial class VehicleControlsUi : Behaviour
{
    public HoldButton? Gas;
    public HoldButton? Brake;
    public Slider? GradualGas;
    public HoldButton? SteerLeft;
    public HoldButton? SteerRight;
    public SteeringWheelControl? Wheel;
    public JoystickControl? Joystick;

    /// <summary>Groups shown or hidden by the settings.</summary>
    public GameObject? PedalGroup;
    public GameObject? GradualGroup;
    public GameObject? ButtonGroup;
    public GameObject? WheelGroup;
    public GameObject? JoystickGroup;

    /// <summary>The inputs written; the shared player inputs when null.</summary>
    [NonSerialized] public VehicleInputs? Inputs;

    [NonSerialized] private bool wired;

    private VehicleInputs CurrentInputs => Inputs ?? VehicleRegistry.Inputs;

    /// <summary>Shows the controls that match the current settings (also done every frame).</summary>
    public void ShowForSettings()
    {
        var inputs = CurrentInputs;
        SetActive(PedalGroup, !inputs.UseGradualGas);
        SetActive(GradualGroup, inputs.UseGradualGas);
        SetActive(ButtonGroup, inputs.SteeringMode == SteeringMode.Buttons);
        SetActive(WheelGroup, inputs.SteeringMode == SteeringMode.SteeringWheel);
        SetActive(JoystickGroup, inputs.SteeringMode == SteeringMode.Joystick);
    }

    protected override void Start() => Wire();

    protected override void Update()
    {
        ShowForSettings();
        FollowDevice();
        var inputs = CurrentInputs;
        if (Wheel is not null) Wheel.Inputs = Inputs;
        if (Joystick is not null) Joystick.Inputs = Inputs;

        // The lever shows what the game or another control set, unless a finger is on it.
        if (GradualGas is { } lever && lever.State != SelectionState.Pressed && lever.Value != inputs.GradualGas)
            lever.SetValueWithoutNotify(inputs.GradualGas);

        ShiftAtStandstill();
    }

    /// <summary>Holding a pedal at a standstill selects its gear, as the keys do.</summary>
    private void ShiftAtStandstill()
    {
        var vehicle = VehicleRegistry.PlayerVehicle;
        if (vehicle is null || CurrentInputs.Overriding || MathF.Abs(vehicle.ForwardSpeed) >= KeyboardDriving.StoppedSpeed) return;
        var gas = Gas is { IsHeld: true } || (GradualGas is { } g && g.State == SelectionState.Pressed && g.Value > 0.05f);
        var brake = Brake is { IsHeld: true } || (GradualGas is { } b && b.State == SelectionState.Pressed && b.Value < -0.05f);
        if (gas && !brake && vehicle.Direction < 0) vehicle.Direction = 1;
        else if (brake && !gas && vehicle.Direction > 0) vehicle.Direction = -1;
    }

    /// <summary>Connects the controls to the inputs (once); the builder does it, Start does it for hand-made controls.</summary>
    public void Wire()
    {
        if (wired) return;
        wired = true;
        Gas?.OnPress.AddListener(() => Press(i => i.Gas = 1f));
        Gas?.OnRelease.AddListener(() => CurrentInputs.Gas = 0f);
        Brake?.OnPress.AddListener(() => Press(i => i.Brake = 1f));
        Brake?.OnRelease.AddListener(() => CurrentInputs.Brake = 0f);
        SteerLeft?.OnPress.AddListener(() => CurrentInputs.Steering = -1f);
        SteerLeft?.OnRelease.AddListener(() => ReleaseSteering(SteerRight, 1f));
        SteerRight?.OnPress.AddListener(() => CurrentInputs.Steering = 1f);
        SteerRight?.OnRelease.AddListener(() => ReleaseSteering(SteerLeft, -1f));
        GradualGas?.OnValueChanged.AddListener(v =>
        {
            if (GradualGas.State == SelectionState.Pressed) CurrentInputs.PlayerPressed();
            CurrentInputs.GradualGas = v;
        });
    }

    // A pedal pressed takes the pedals back from a game override.
    private void Press(Action<VehicleInputs> set)
    {
        CurrentInputs.PlayerPressed();
        set(CurrentInputs);
    }

    /// <summary>Letting go of one steering button hands over to the other when it is still held.</summary>
    private void ReleaseSteering(HoldButton? other, float otherValue) =>
        CurrentInputs.Steering = other is { IsHeld: true } ? otherValue : 0f;

    private static void SetActive(GameObject? group, bool active)
    {
        if (group is not null && group.ActiveSelf != active) group.SetActive(active);
    }
}
