namespace Furrow.Engine.Vehicles;

/// <summary>The driving keys and gamepad axes held this frame.</summary>
public readonly record struct DrivingKeys(bool Gas, bool Brake, bool Left, bool Right, bool Handbrake, float StickSteer = 0f, float GasTrigger = 0f, float BrakeTrigger = 0f)
{
    public bool Any => Gas || Brake || Left || Right || Handbrake || StickSteer != 0f || GasTrigger > 0f || BrakeTrigger > 0f;
}
