using Furrow.Engine.Core;

namespace Furrow.Engine.Vehicles;

/// <summary>The drawn parts of one wheel: a pivot that steers and rides the suspension, and a child that rolls.</summary>
[Serializable]
public sealed class WheelVisual
{
    /// <summary>Index into the vehicle's wheels.</summary>
    public int WheelIndex;

    /// <summary>Sits at the wheel's centre and turns with its steer angle.</summary>
    public Transform? Pivot;

    /// <summary>Under the pivot; turns about its X axis with the wheel's spin angle.</summary>
    public Transform? Spin;

    /// <summary>Turns of the drawn wheel per turn of the driving wheel: the physics radius over the drawn radius.</summary>
    public float SpinScale = 1f;

    // The driving wheel's angle wraps at 360°; the drawn one follows its steps so a scale never jumps.
    [NonSerialized] internal float LastSpin;
    [NonSerialized] internal float Rolled;
}
