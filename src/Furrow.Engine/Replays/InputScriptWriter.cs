/*
 * Writes the header and event lines of an input script so that InputScriptReader can read them
 * back to the same values. WriteHeader puts out the settings and the initial store, and Format
 * turns a single event into a line; both use StoreWords for store entries. Numbers go through Num
 * or the invariant culture, so the text doesn't depend on the machine's locale. Escape and
 * Unescape are a pair, the second used by the reader, and have to change together.
 */
using System.Globalization;
using System.Text;

namespace Furrow.Engine.Replays;

/// <summary>Writes recordings in the format <see cref="InputScriptReader"/> reads: one event a line.</summary>
public static class InputScriptWriter
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// A null seed leaves out its line. The initial events must be store events, since StoreWords
    /// throws on other kinds.
    /// </summary>
    public static void WriteHeader(TextWriter w, int? seed, DateTime clock, IEnumerable<KeyValuePair<string, string>> options, IEnumerable<InputEvent> initialStore)
    {
        w.WriteLine($"{InputScript.Magic} {InputScript.Version}");
        if (seed is { } s) w.WriteLine("seed " + s.ToString(Invariant));
        w.WriteLine("clock " + clock.ToString("O", Invariant));
        // An empty value is written as the name alone, which the reader turns back into the empty
        // text.
        foreach (var o in options) w.WriteLine(o.Value.Length == 0 ? $"option {o.Key}" : $"option {o.Key} {o.Value}");
        foreach (var e in initialStore) w.WriteLine("initial " + StoreWords(e));
    }

    /// <summary>The event as a line, without the line break.</summary>
    public static string Format(in InputEvent e)
    {
        var sb = new StringBuilder(48);
        if (e.IsTimed) sb.Append(Num(e.Time));
        else sb.Append('@').Append(e.Frame.ToString(Invariant));
        sb.Append(' ');
        switch (e.Kind)
        {
            // The enum's own name is written, such as "key Space down"; the reader ignores case
            // for keys.
            case InputEventKind.Key: sb.Append("key ").Append(e.Key).Append(e.On ? " down" : " up"); break;
            case InputEventKind.Mouse: sb.Append("mouse ").Append(Num(e.A.X)).Append(' ').Append(Num(e.A.Y)); break;
            case InputEventKind.NoMouse: sb.Append("mouse off"); break;
            // Lowercased because the reader matches "left", "right" and "middle" exactly.
            case InputEventKind.Button: sb.Append("button ").Append(e.Button.ToString().ToLowerInvariant()).Append(e.On ? " down" : " up"); break;
            // Y goes before X, the order in which the reader expects them.
            case InputEventKind.Scroll: sb.Append("scroll ").Append(Num(e.A.Y)).Append(' ').Append(Num(e.A.X)); break;
            case InputEventKind.Focus: sb.Append("focus ").Append(e.On ? "on" : "off"); break;
            // AppendAll puts a space before each value, so none follows "pad". To be readable
            // again the event needs six values here, and five for "controls".
            case InputEventKind.Pad: sb.Append("pad"); AppendAll(sb, e.Values); sb.Append(' ').Append(e.Number.ToString(Invariant)); break;
            case InputEventKind.NoPad: sb.Append("pad off"); break;
            case InputEventKind.FrameTime: sb.Append("dt ").Append(Num(e.Amount)); break;
            case InputEventKind.Screen: sb.Append("screen ").Append(Num(e.A.X)).Append(' ').Append(Num(e.A.Y)); break;
            case InputEventKind.UiClick: sb.Append("ui-click ").Append(Num(e.A.X)).Append(' ').Append(Num(e.A.Y)); break;
            case InputEventKind.UiDrag:
                sb.Append("ui-drag ").Append(Num(e.A.X)).Append(' ').Append(Num(e.A.Y)).Append(' ').Append(Num(e.B.X)).Append(' ').Append(Num(e.B.Y)).Append(' ').Append(e.Number.ToString(Invariant));
                break;
            case InputEventKind.Controls: sb.Append("controls"); AppendAll(sb, e.Values); sb.Append(' ').Append(e.Number.ToString(Invariant)); break;
            case InputEventKind.StoreInt or InputEventKind.StoreFloat or InputEventKind.StoreString or InputEventKind.StoreDelete: sb.Append(StoreWords(e)); break;
            case InputEventKind.Scene: sb.Append("scene ").Append(e.Name); break;
            case InputEventKind.Pause: sb.Append("pause ").Append(e.On ? "on" : "off"); break;
            case InputEventKind.Command: sb.Append("command ").Append(e.Name); if (!string.IsNullOrEmpty(e.Text)) sb.Append(' ').Append(e.Text); break;
            case InputEventKind.End: sb.Append("end"); break;
            default: throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "Unknown input event.");
        }

        return sb.ToString();
    }

    /// <summary>
    /// Gives the part shared by event lines and "initial" lines, without a position. The float case
    /// casts Amount back to float, so a stored 0.1f is written as 0.1 and not as
    /// 0.10000000149011612.
    /// </summary>
    private static string StoreWords(in InputEvent e) => e.Kind switch
    {
        InputEventKind.StoreInt => $"store int {Escape(e.Name!)} {e.Number.ToString(Invariant)}",
        InputEventKind.StoreFloat => $"store float {Escape(e.Name!)} {((float)e.Amount).ToString("R", Invariant)}",
        InputEventKind.StoreString => $"store string {Escape(e.Name!)} {Escape(e.Text!)}",
        InputEventKind.StoreDelete => $"store delete {Escape(e.Name!)}",
        _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "Not a store event."),
    };

    /// <summary>Makes a text one word: backslash, space, tab and line breaks escaped; the empty text is \0.</summary>
    public static string Escape(string text)
    {
        // The reader drops empty words when it splits a line, so an empty text needs a visible
        // mark. A text that really is a backslash and a zero has its backslash doubled and can't
        // be mistaken for it.
        if (text.Length == 0) return "\\0";
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '\\' => "\\\\",
                ' ' => "\\s",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }

    /// <summary>
    /// Undoes Escape: a\sb\\c becomes "a b\c". The mark for the empty text counts only as the whole
    /// word.
    /// </summary>
    public static string Unescape(string word)
    {
        if (word == "\\0") return "";
        if (!word.Contains('\\', StringComparison.Ordinal)) return word;
        var sb = new StringBuilder(word.Length);
        for (var i = 0; i < word.Length; i++)
        {
            // A lone backslash at the end has nothing to escape and is kept as it stands.
            if (word[i] != '\\' || i + 1 == word.Length)
            {
                sb.Append(word[i]);
                continue;
            }

            // Stepping i past the escaped character consumes the pair, so \\s gives a backslash
            // and an s, not a space. The last arm also turns a doubled backslash into one.
            sb.Append(word[++i] switch
            {
                's' => ' ',
                't' => '\t',
                'n' => '\n',
                'r' => '\r',
                var other => other,
            });
        }

        return sb.ToString();
    }

    // Round-trip formats: a replay must feed back exactly the numbers recorded.
    private static string Num(double v) => v.ToString("R", Invariant);

    /// <summary>
    /// Without this overload a float would widen to double and print its extra digits: 0.1f as
    /// 0.10000000149011612.
    /// </summary>
    private static string Num(float v) => v.ToString("R", Invariant);

    /// <summary>
    /// A null array writes nothing.
    /// </summary>
    private static void AppendAll(StringBuilder sb, float[]? values)
    {
        foreach (var v in values ?? []) sb.Append(' ').Append(Num(v));
    }
}
