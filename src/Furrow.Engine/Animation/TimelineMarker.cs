namespace Furrow.Engine.Animation;

/// <summary>A named point in a timeline's marker track.</summary>
public readonly record struct TimelineMarker(float Time, string Name);
