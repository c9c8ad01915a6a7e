namespace Furrow.Game.Game;

/// <summary>
/// Resets run when a new game starts, for a static that is not yet held by the host. Prefer a
/// <see cref="Furrow.Engine.Core.HostSlot{T}"/>: it belongs to the host and needs no reset.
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
