/*
 * Stands in for the game camera in session tests: it keeps the swings and the last target for
 * inspection, and the remaining camera calls do nothing.
 */
using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

/// <summary>Records the camera swings the session asks for.</summary>
public sealed class FakeCamera : Behaviour, IGameCamera
{
    public readonly List<(float Angle, float Reset)> Swings = [];
    public Transform? Target;

    /// <summary>
    /// Implemented explicitly because the interface's member shares its name with the one inherited
    /// from Behaviour, which it returns.
    /// </summary>
    Transform IGameCamera.Transform => Transform;

    public void SetThirdPerson()
    {
    }

    public void SetTarget(Transform target) => Target = target;

    public void SwingTo(float angle, float resetTime) => Swings.Add((angle, resetTime));

    public void ClearAngleSwitch()
    {
    }
}
