using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

// The controls step aside for a player on the keyboard or a pad and come back for the mouse.
public sealed partial class VehicleControlsUi
{
    private const float StickUse = 0.3f;

    /// <summary>Faded out while the player drives by keys or pad; null keeps the controls always shown.</summary>
    public CanvasGroup? KeyFade;

    /// <summary>True from a driving key or pad press until the pointer is used on a control again.</summary>
    [NonSerialized] public bool DrivenByKeys;

    private void FollowDevice()
    {
        if (KeyFade is null || GameHost.Current.TryGetSystem<InputSystem>() is not { } input) return;
        var actions = GameHost.Current.GetSystem<ActionMap>();
        var pad = input.GamepadConnected ? input.Gamepad : default;
        if (actions.DrivingPressed || pad.LeftStick.Length() > StickUse || pad.RightTrigger > StickUse || pad.LeftTrigger > StickUse)
            DrivenByKeys = true;
        else if (DrivenByKeys && PointerOnAControl(input))
            DrivenByKeys = false;

        KeyFade.Alpha = DrivenByKeys ? 0f : 1f;
    }

    /// <summary>A finger or the mouse pressed on, or the mouse moved over, a control's place.</summary>
    private bool PointerOnAControl(InputSystem input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began && Covers(t.Position)) return true;
        }

        return input.MousePresent && input.MouseDelta != Vector2.Zero && Covers(input.MousePosition);
    }

    private bool Covers(Vector2 point) =>
        Covers(Gas, point) || Covers(Brake, point) || Covers(GradualGas, point) || Covers(SteerLeft, point)
        || Covers(SteerRight, point) || Covers(Wheel, point) || Covers(Joystick, point);

    private static bool Covers(Component? control, Vector2 point) =>
        control is not null && control.GameObject.ActiveInHierarchy && control.Transform is RectTransform rt && rt.ContainsScreenPoint(point);
}
