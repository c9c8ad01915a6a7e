using Furrow.Game.Game.Records;

namespace Furrow.Game.Game;

// Best times, stars and the coins-earned total of a won level.
public sealed partial class GameManager
{
    /// <summary>What the level just won earned; null until a level is won in this session.</summary>
    public LevelWin? lastWin;

    /// <summary>How many times a level has been started from its objective card this session.</summary>
    public int levelStarts;

    private void RecordWin(CropsName crop, int level, int reward)
    {
        var timer = GameTimerBehaviour.Instance;
        // The played clock: pauses and the start-of-level flight are not the player's time.
        var taken = timer?.PlayedSeconds ?? 0f;
        var limit = timer?.LevelDuration() ?? float.PositiveInfinity;
        lastWin = LevelRecords.RecordWin(crop, level, taken, limit, reward);
    }
}
