using Furrow.Engine.Core;

namespace Furrow.Engine.Replays;

/// <summary>
/// Named actions a driver takes between frames that are neither devices nor clicks (the game
/// registers them). Running one through here records it, so a replay runs it on the same frame.
/// </summary>
public sealed class InputCommands : EngineSystem
{
    private readonly Dictionary<string, Action<string>> handlers = new(StringComparer.Ordinal);

    public void Register(string name, Action<string> handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (name.Contains(' ', StringComparison.Ordinal)) throw new ArgumentException($"A command name is one word, not '{name}'.", nameof(name));
        handlers[name] = handler;
    }

    public bool IsRegistered(string name) => handlers.ContainsKey(name);

    public void Run(string name, string argument = "")
    {
        if (!handlers.TryGetValue(name, out var handler)) throw new InvalidOperationException($"No command '{name}' is registered.");
        var recorder = Host.TryGetSystem<InputRecorder>();
        recorder?.BeginAction(new InputEvent(InputEventKind.Command) { Name = name, Text = argument });
        try
        {
            handler(argument);
        }
        finally
        {
            recorder?.EndAction();
        }
    }
}
