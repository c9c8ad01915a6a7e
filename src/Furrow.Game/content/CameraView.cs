namespace Furrow.Game.Content;

/// <summary>The driving views C cycles through.</summary>
public enum CameraView
{
    /// <summary>Behind and above, high enough that the road ahead shows over the vehicle.</summary>
    Chase,

    /// <summary>Far up behind, looking down on the vehicle and what is around it.</summary>
    High,

    /// <summary>From the driver's seat, looking down the road.</summary>
    Cockpit,
}
