using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Game.Content;

/// <summary>The driving view's keys and mouse, read in one place through the engine's input actions.</summary>
public static class PlayerKeys
{
    /// <summary>R: put the vehicle back on the road.</summary>
    public static bool ResetPressed => Input.Actions.WasPressed(InputAction.ResetVehicle);

    /// <summary>C: the next camera view.</summary>
    public static bool CameraCyclePressed => Input.Actions.WasPressed(InputAction.CameraCycle);

    /// <summary>Q/E held: −1 orbits left, 1 right, 0 neither.</summary>
    public static float OrbitKeys => (Input.Actions.IsHeld(InputAction.OrbitRight) ? 1f : 0f) - (Input.Actions.IsHeld(InputAction.OrbitLeft) ? 1f : 0f);

    /// <summary>The right mouse button held: the mouse drags the view round.</summary>
    public static bool OrbitDragHeld => Input.GetMouseButton(MouseButton.Right);

    /// <summary>Mouse movement this frame, pixels.</summary>
    public static Vector2 MouseDelta => Engine.Core.GameHost.Current.GetSystem<InputSystem>().MouseDelta;

    /// <summary>Mouse wheel this frame: positive away from the player (zoom in).</summary>
    public static float Wheel => Input.MouseScrollDelta.Y;
}
