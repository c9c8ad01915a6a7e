using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>What the session does to the vehicle package's chase camera.</summary>
public interface IGameCamera
{
    bool Enabled { get; set; }

    Transform Transform { get; }

    void SetThirdPerson();

    void SetTarget(Transform target);

    /// <summary>Swings to <paramref name="angle"/> degrees around the vehicle, back after <paramref name="resetTime"/> s.</summary>
    void SwingTo(float angle, float resetTime);

    void ClearAngleSwitch();
}
