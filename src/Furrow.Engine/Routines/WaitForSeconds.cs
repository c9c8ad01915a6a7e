namespace Furrow.Engine.Routines;

/// <summary>Waits the given number of game seconds (scaled time). Safe to cache and yield again.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
