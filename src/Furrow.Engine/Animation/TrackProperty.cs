namespace Furrow.Engine.Animation;

/// <summary>Which local value of a part a track drives.</summary>
public enum TrackProperty
{
    Position,

    /// <summary>Euler angles in degrees.</summary>
    Rotation,
    Scale,
}
