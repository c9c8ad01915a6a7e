/*
 * Turns the text of an input script into an InputScript and stops with an InputScriptException at
 * the first line it can't accept. Parse sends a line that starts with a letter to ReadHeader,
 * which fills in the script's settings, and any other to ReadEvent, which reads the frame or time
 * and leaves the rest to ReadVerb. Each line travels as a Line value, whose helpers check and
 * convert single words by index and put source, line number and text into the error. Verbs and
 * word order have to stay in step with InputScriptWriter, which writes the same format.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Replays;

/// <summary>Reads input scripts and recordings: one event a line, "@frame verb ..." or "seconds verb ...".</summary>
public static class InputScriptReader
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Header lines may stand anywhere, even between events. Frame order and time order are tracked
    /// apart, so a timed line is compared only with earlier timed lines and a frame line only with
    /// earlier frame lines. Null text throws; blank lines and lines starting with '#' add nothing
    /// but still count in the line numbers.
    /// </summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var script = new InputScript { Source = source };
        var lines = text.Split('\n');
        var lastFrame = 0L;
        var lastTime = 0.0;
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting on '\n' leaves a '\r' at the end of each line in files with Windows line
            // breaks; without Trim it would stick to the last word and spoil its parsing.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var at = new Line(source, i + 1, words, line);
            if (char.IsAsciiLetter(line[0]))
            {
                ReadHeader(script, at);
                continue;
            }

            var e = ReadEvent(at);
            if (e.IsTimed)
            {
                // Only a smaller time is refused: events with equal times are kept in the order of
                // their lines.
                if (e.Time < lastTime) throw at.Error($"time {e.Time.ToString(Invariant)} comes before the line above ({lastTime.ToString(Invariant)})");
                lastTime = e.Time;
            }
            else
            {
                if (e.Frame < lastFrame) throw at.Error($"frame {e.Frame} comes before the line above (frame {lastFrame})");
                lastFrame = e.Frame;
            }

            script.Events.Add(e);
        }

        return script;
    }

    private static void ReadHeader(InputScript script, Line at)
    {
        switch (at.Words[0])
        {
            case InputScript.Magic:
                // The version is compared as text and must match exactly; other versions are not
                // converted.
                if (at.Words.Length != 2 || at.Words[1] != InputScript.Version.ToString(Invariant))
                    throw at.Error($"this game reads version {InputScript.Version} of the format");
                break;
            case "seed":
                script.Seed = at.Int(1);
                at.End(2);
                break;
            case "clock":
                // RoundtripKind keeps a trailing Z as UTC and a time without a zone as
                // unspecified, matching the "O" format that WriteHeader uses.
                if (at.Words.Length != 2 || !DateTime.TryParse(at.Words[1], Invariant, DateTimeStyles.RoundtripKind, out var clock))
                    throw at.Error("clock expects a date and time such as 2026-06-01T12:00:00");
                script.Clock = clock;
                break;
            case "initial":
                // "initial store int KEY VALUE": the store before the first frame.
                if (at.Words.Length < 2 || at.Words[1] != "store") throw at.Error("initial expects store KIND KEY VALUE");
                script.InitialStore.Add(ReadStore(at));
                break;
            case "check":
                // A SHA-256 is 32 bytes, which makes 64 hex digits.
                if (at.Words.Length != 3 || at.Words[1] != "store" || at.Words[2].Length != 64) throw at.Error("check expects store and a SHA-256 in hex");
                script.FinalStoreHash = at.Words[2];
                break;
            case "option":
                if (at.Words.Length < 2) throw at.Error("option expects a name");
                // The words of the value are joined with one space, so a run of spaces inside it
                // shrinks to one. A name alone gives the empty value.
                script.Options.Add(new(at.Words[1], at.Words.Length > 2 ? string.Join(' ', at.Words[2..]) : ""));
                break;
            default:
                throw at.Error($"unknown line '{at.Words[0]}' (a line starts with @frame, a time in seconds, or seed, clock, option, initial, check)");
        }
    }

    private static InputEvent ReadEvent(Line at)
    {
        var when = at.Words[0];
        // A timed line keeps frame -1, a value that no "@" line can produce because frames count
        // from 1.
        long frame = -1;
        double time = 0;
        if (when[0] == '@')
        {
            if (!long.TryParse(when.AsSpan(1), NumberStyles.None, Invariant, out frame) || frame < 1)
                throw at.Error($"'{when}' is not a frame number (@1, @2, ...)");
        }
        else if (!double.TryParse(when, NumberStyles.Float, Invariant, out time) || time < 0 || !double.IsFinite(time))
        {
            // The finite test is needed besides the sign test, since NaN is not below zero and
            // would otherwise pass and defeat the order check in Parse.
            throw at.Error($"'{when}' is not a time in seconds");
        }

        if (at.Words.Length < 2) throw at.Error("an event is missing after the time");
        // ReadVerb knows only the verb and its values; the position and line number are added
        // here, for all verbs in one place.
        var e = ReadVerb(at) with { Frame = frame, Time = time, Line = at.Number };
        return e;
    }

    /// <summary>
    /// Word 0 is the frame or time, word 1 the verb, and the values start at word 2. The
    /// fixed-length verbs call End before reading values, so a wrong number of words is reported
    /// ahead of a bad value. Verbs are matched case-sensitively.
    /// </summary>
    private static InputEvent ReadVerb(Line at)
    {
        var verb = at.Words[1];
        switch (verb)
        {
            case "key":
                at.End(4);
                return new InputEvent(InputEventKind.Key) { Key = at.KeyName(2), On = at.UpDown(3) };
            // This has to come before the plain "mouse" case, whose End(4) would reject the three
            // words of "mouse off". The two "pad" cases depend on the same order.
            case "mouse" when at.Words.Length == 3 && at.Words[2] == "off":
                return new InputEvent(InputEventKind.NoMouse);
            case "mouse":
                at.End(4);
                return new InputEvent(InputEventKind.Mouse) { A = at.Point(2) };
            case "button":
                at.End(4);
                return new InputEvent(InputEventKind.Button) { Button = at.ButtonName(2), On = at.UpDown(3) };
            case "scroll":
                if (at.Words.Length is < 3 or > 4) throw at.Error("scroll expects Y [X]");
                return new InputEvent(InputEventKind.Scroll) { A = new Vector2(at.Words.Length == 4 ? at.Float(3) : 0f, at.Float(2)) };
            case "focus":
                at.End(3);
                return new InputEvent(InputEventKind.Focus) { On = at.OnOff(2) };
            case "pad" when at.Words.Length == 3 && at.Words[2] == "off":
                return new InputEvent(InputEventKind.NoPad);
            case "pad":
                at.End(9);
                // Six floats fill words 2 to 7 and the whole number is word 8, which makes nine
                // words with the position and verb.
                return new InputEvent(InputEventKind.Pad) { Values = at.Floats(2, 6), Number = at.Int(8) };
            case "dt":
                at.End(3);
                var dt = at.Double(2);
                if (dt < 0 || dt > 10) throw at.Error("dt expects frame seconds from 0 to 10");
                return new InputEvent(InputEventKind.FrameTime) { Amount = dt };
            case "screen":
                at.End(4);
                return new InputEvent(InputEventKind.Screen) { A = at.Point(2) };
            case "ui-click":
                at.End(4);
                return new InputEvent(InputEventKind.UiClick) { A = at.Point(2) };
            case "ui-drag":
                at.End(7);
                return new InputEvent(InputEventKind.UiDrag) { A = at.Point(2), B = at.Point(4), Number = at.Int(6) };
            case "controls":
                at.End(8);
                return new InputEvent(InputEventKind.Controls) { Values = at.Floats(2, 5), Number = at.Int(7) };
            case "store":
                return ReadStore(at);
            case "scene":
                at.End(3);
                return new InputEvent(InputEventKind.Scene) { Name = at.Words[2] };
            case "pause":
                at.End(3);
                return new InputEvent(InputEventKind.Pause) { On = at.OnOff(2) };
            case "command":
                if (at.Words.Length < 3) throw at.Error("command expects a name");
                return new InputEvent(InputEventKind.Command) { Name = at.Words[2], Text = at.Words.Length > 3 ? string.Join(' ', at.Words[3..]) : "" };
            case "end":
                at.End(2);
                return new InputEvent(InputEventKind.End);
            default:
                throw at.Error($"unknown event '{verb}'");
        }
    }

    /// <summary>
    /// Expects the kind at word 2, the key at word 3 and the value, except for delete, at word 4.
    /// Keys and string values are unescaped, since each must be a single word on the line.
    /// </summary>
    private static InputEvent ReadStore(Line at)
    {
        if (at.Words.Length < 4) throw at.Error("store expects int|float|string|delete KEY [VALUE]");
        var key = InputScriptWriter.Unescape(at.Words[3]);
        switch (at.Words[2])
        {
            case "int":
                at.End(5);
                return new InputEvent(InputEventKind.StoreInt) { Name = key, Number = at.Int(4) };
            case "float":
                at.End(5);
                // The value is narrowed to float before it is stored as a double, so "0.1" becomes
                // 0.10000000149011612; StoreWords casts it back when writing.
                return new InputEvent(InputEventKind.StoreFloat) { Name = key, Amount = at.Float(4) };
            case "string":
                at.End(5);
                return new InputEvent(InputEventKind.StoreString) { Name = key, Text = InputScriptWriter.Unescape(at.Words[4]) };
            case "delete":
                at.End(4);
                return new InputEvent(InputEventKind.StoreDelete) { Name = key };
            default:
                throw at.Error($"store kind '{at.Words[2]}' is not int, float, string or delete");
        }
    }

    /// <summary>
    /// One non-blank line with its 1-based number. Words has at least one entry, because Parse
    /// skips empty lines, and Text is the trimmed line quoted in errors.
    /// </summary>
    private readonly record struct Line(string Source, int Number, string[] Words, string Text)
    {
        public InputScriptException Error(string problem) => new($"{Source} line {Number}: {problem}: '{Text}'");

        public void End(int count)
        {
            if (Words.Length != count) throw Error($"'{Words[Math.Min(1, Words.Length - 1)]}' takes {count - 2} values, not {Words.Length - 2}");
        }

        public int Int(int i) => int.TryParse(Word(i), NumberStyles.Integer, Invariant, out var v) ? v : throw Error($"'{Word(i)}' is not a whole number");

        public double Double(int i) =>
            double.TryParse(Word(i), NumberStyles.Float, Invariant, out var v) && double.IsFinite(v) ? v : throw Error($"'{Word(i)}' is not a number");

        public float Float(int i) => (float)Double(i);

        public float[] Floats(int from, int count)
        {
            var values = new float[count];
            for (var k = 0; k < count; k++) values[k] = Float(from + k);
            return values;
        }

        public Vector2 Point(int i) => new(Float(i), Float(i + 1));

        public bool UpDown(int i) => Word(i) switch
        {
            "down" => true,
            "up" => false,
            _ => throw Error($"'{Word(i)}' is not down or up"),
        };

        public bool OnOff(int i) => Word(i) switch
        {
            "on" => true,
            "off" => false,
            _ => throw Error($"'{Word(i)}' is not on or off"),
        };

        /// <summary>
        /// Case is ignored. Enum.TryParse also accepts numeric text, so "5" could pass as the key
        /// with that value; the int.TryParse test keeps keys to their names.
        /// </summary>
        public Key KeyName(int i) =>
            Enum.TryParse<Key>(Word(i), ignoreCase: true, out var k) && Enum.IsDefined(k) && k != Input.Key.None && !int.TryParse(Word(i), out _)
                ? k
                : throw Error($"'{Word(i)}' is not a key name (W, Space, Escape, Up, Digit1, F5, ...)");

        public MouseButton ButtonName(int i) => Word(i) switch
        {
            "left" => MouseButton.Left,
            "right" => MouseButton.Right,
            "middle" => MouseButton.Middle,
            _ => throw Error($"'{Word(i)}' is not left, right or middle"),
        };

        /// <summary>
        /// Turns a missing word into a script error with its line, where plain indexing would throw
        /// an IndexOutOfRangeException.
        /// </summary>
        private string Word(int i) => i < Words.Length ? Words[i] : throw Error("a value is missing");
    }
}
