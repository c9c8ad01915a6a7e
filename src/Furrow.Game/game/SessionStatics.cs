namespace Furrow.Game.Game;

/// <summary>
/// Every static Instance of the game's managers belongs to one running game; new games start
/// from a clean slate. Managers add their reset here.
/// </summary>
public static class SessionStatics
{
    private static readonly List<Action> Resets = [];

    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void Reset()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
