namespace Furrow.Game.Game.Records;

/// <summary>What a win earned: its stars, whether its time beat the stored best, and the best now kept.</summary>
public readonly record struct LevelWin(int Stars, bool NewBest, float BestSeconds, float SecondsTaken);
