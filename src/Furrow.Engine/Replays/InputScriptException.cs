namespace Furrow.Engine.Replays;

/// <summary>An input script that cannot be read; the message names the file, the line and the problem.</summary>
public sealed class InputScriptException(string message) : Exception(message);
