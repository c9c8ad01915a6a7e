/*
 * Adapts a ChaseCamera to IGameCamera by forwarding to the wrapped instance. It keeps no state of
 * its own, so a change made directly on the camera shows here too.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Game;

/// <summary>The session's view of the vehicle package's chase camera.</summary>
public sealed class ChaseCameraView(ChaseCamera camera) : IGameCamera
{
    public ChaseCamera Camera => camera;

    public bool Enabled
    {
        get => camera.Enabled;
        set => camera.Enabled = value;
    }

    public Transform Transform => camera.Transform;

    public void SetThirdPerson() => camera.Mode = ChaseCameraMode.ThirdPerson;

    /// <summary>
    /// Reads the transform's object, so a null target fails here.
    /// </summary>
    public void SetTarget(Transform target) => camera.SetTarget(target.GameObject);

    public void SwingTo(float angle, float resetTime) => camera.RequestAngle(angle, resetTime);

    public void ClearAngleSwitch() => camera.AngleSwitchRequested = false;
}
