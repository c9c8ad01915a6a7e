namespace Furrow.Game.Content;

/// <summary>The level file names something the farm world lacks, or a level has no start or goal.</summary>
public sealed class LevelContentException(string message) : Exception(message);
