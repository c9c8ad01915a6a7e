/*
 * Forwards game messages to the engine log, one method per severity, holding no state.
 */
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Game;

/// <summary>The game's logging facade over the engine log.</summary>
public static class GameLog
{
    /// <summary>
    /// A null message is written as the text "null".
    /// </summary>
    public static void Log(object? message) => Furrow.Engine.Diagnostics.Log.Info(message?.ToString() ?? "null");

    public static void LogWarning(string message) => Furrow.Engine.Diagnostics.Log.Warning(message);

    public static void LogError(string message) => Furrow.Engine.Diagnostics.Log.Error(message);
}
