/*
 * Turns action bindings into editable text lines and back. Write emits one line per binding, and
 * Read hands each line to TryParse and collects the results. Read starts from an empty set, so a
 * skipped line is not replaced by its default binding.
 */
using Furrow.Engine.Input;

namespace Furrow.Engine.Settings;

/// <summary>Bindings as lines a person can read and edit: "Gas=W", "Gas=pad:DpadUp".</summary>
public static class BindingText
{
    public const string PadPrefix = "pad:";

    public static List<string> Write(ActionBindings bindings) =>
        bindings.All.Select(b => b.Action + "=" + (b.IsGamepad ? PadPrefix + b.Button : b.Key.ToString())).ToList();

    /// <summary>The bindings the lines name; a line that names no action or key is skipped and reported.</summary>
    public static ActionBindings Read(IEnumerable<string> lines, Action<string>? report = null)
    {
        var result = new ActionBindings([]);
        foreach (var line in lines)
        {
            if (TryParse(line, out var binding)) result.Add(binding);
            else report?.Invoke(line);
        }

        return result;
    }

    public static bool TryParse(string? line, out ActionBinding binding)
    {
        binding = default;
        var eq = line?.IndexOf('=') ?? -1;
        // Null or a line without '=' gives -1 and an empty action name gives 0, so both stop here;
        // "Gas=W" gives 3.
        if (eq <= 0) return false;
        // Enum.TryParse also accepts numbers, so IsDefined is needed to turn away one that matches
        // no member; the button and key checks below do the same.
        if (!Enum.TryParse<InputAction>(line![..eq].Trim(), ignoreCase: true, out var action) || !Enum.IsDefined(action)) return false;
        var value = line[(eq + 1)..].Trim();
        if (value.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (!Enum.TryParse<GamepadButton>(value[PadPrefix.Length..], ignoreCase: true, out var button) || button == GamepadButton.None || !Enum.IsDefined(button)) return false;
            binding = ActionBinding.Pad(action, button);
            return true;
        }

        if (!Enum.TryParse<Key>(value, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key)) return false;
        binding = ActionBinding.Keyboard(action, key);
        return true;
    }
}
