namespace Furrow.Engine.Replays;

/// <summary>
/// A parsed input script: a hand-written one (events at game times) or a recording (the seed, the
/// options and events per frame). See docs/REPLAYS.md for the format.
/// </summary>
public sealed class InputScript
{
    public const string Magic = "furrow-input";
    public const int Version = 1;

    /// <summary>Where it came from, for messages.</summary>
    public string Source { get; init; } = "input script";

    public int? Seed { get; set; }

    /// <summary>The wall clock at the first frame of a recording.</summary>
    public DateTime? Clock { get; set; }

    /// <summary>The save store when the recording began, in its order: replays start from it.</summary>
    public List<InputEvent> InitialStore { get; } = [];

    /// <summary>SHA-256 (hex) of the save store the recorded run ended with.</summary>
    public string? FinalStoreHash { get; set; }

    /// <summary>Run options in the order written: name and value ("" for a flag).</summary>
    public List<KeyValuePair<string, string>> Options { get; } = [];

    public List<InputEvent> Events { get; } = [];

    public string? Option(string name)
    {
        foreach (var o in Options)
        {
            if (o.Key == name) return o.Value;
        }

        return null;
    }

    public bool HasOption(string name) => Option(name) is not null;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot be read ({e.Message})");
        }

        return InputScriptReader.Parse(text, path);
    }
}
