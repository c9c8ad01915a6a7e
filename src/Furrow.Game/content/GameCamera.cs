using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;

namespace Furrow.Game.Content;

/// <summary>The session's view of the vehicle package's chase camera.</summary>
public sealed class GameCamera : Behaviour, IGameCamera
{
    [NonSerialized] private ChaseCamera? chase;

    private ChaseCamera Chase => chase ??= GetComponent<ChaseCamera>() ?? throw new InvalidOperationException($"'{Name}' has no chase camera.");

    bool IGameCamera.Enabled
    {
        get => Chase.Enabled;
        set => Chase.Enabled = value;
    }

    Transform IGameCamera.Transform => Transform;

    public void SetThirdPerson() => Chase.Mode = ChaseCameraMode.ThirdPerson;

    public void SetTarget(Transform target) => Chase.SetTarget(target.GameObject);

    public void SwingTo(float angle, float resetTime) => Chase.RequestAngle(angle, resetTime);

    public void ClearAngleSwitch() => Chase.AngleSwitchRequested = false;
}
