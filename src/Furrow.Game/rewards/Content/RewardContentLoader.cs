/*
 * Builds a RewardCatalog from JSON texts, either embedded in the assembly or given by the caller.
 * Load parses every file first, then creates and registers all assets by uid, then links groups
 * and tables to the items they name, and last walks the tables for loops. Each stage relies on the
 * one before, so their order matters. The first problem found throws a RewardContentException
 * naming the file, and no partial catalog is returned.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Furrow.Game.Rewards;

/// <summary>
/// Reads reward content (currencies, groups, drop tables, timers) from JSON files and checks it
/// whole before anything is picked: references, self-containing tables, quantity rules, weights
/// and timer patterns.
/// </summary>
public static class RewardContentLoader
{
    private const string ResourcePrefix = "rewards/";

    /// <summary>
    /// Unknown JSON members raise a JsonException, so a misspelt key is reported through Parse
    /// instead of leaving a field quietly at its default.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The content shipped inside the game assembly.</summary>
    public static RewardCatalog LoadEmbedded()
    {
        var assembly = typeof(RewardContentLoader).Assembly;
        var files = new List<(string, string)>();
        // Sorting gives the files a steady order, which decides which of two files sharing a uid
        // is blamed and which problem is reported first.
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)).Order())
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            files.Add((name, reader.ReadToEnd()));
        }

        // An empty set is an error here, whereas Load given no files returns an empty catalog.
        if (files.Count == 0) throw new RewardContentException(assembly.GetName().Name ?? "game", "no reward content is embedded.");
        return Load(files);
    }

    /// <summary>Loads files given as (name used in errors, JSON text).</summary>
    public static RewardCatalog Load(IEnumerable<(string name, string json)> files)
    {
        var parsed = new List<(string file, RewardFileData data)>();
        foreach (var (name, json) in files) parsed.Add((name, Parse(name, json)));

        var items = new Dictionary<string, ScriptableItem>(StringComparer.Ordinal);
        // Remembers which file each asset came from, solely so that error messages can name it.
        var origin = new Dictionary<ScriptableItem, string>();

        // The uid is checked before it becomes a key, and one key space covers all kinds, so a
        // group and a timer cannot share a uid. Callers build the asset as an argument, so a bad
        // currency type or timer pattern is reported ahead of a missing uid.
        void Register(string file, ItemData data, ScriptableItem item, string kind)
        {
            if (string.IsNullOrWhiteSpace(data.uid)) throw new RewardContentException(file, $"a {kind} has no uid.");
            if (items.TryGetValue(data.uid, out var other))
                throw new RewardContentException(file, $"uid '{data.uid}' is used twice (also in {origin[other]}).");
            item.uid = data.uid;
            item.label = data.label;
            item.description = data.description;
            items.Add(data.uid, item);
            origin.Add(item, file);
        }

        // First pass makes every asset so references may point across files and forward.
        foreach (var (file, data) in parsed)
        {
            foreach (var c in data.currencies) Register(file, c, MakeCurrency(file, c), "currency");
            foreach (var g in data.groups) Register(file, g, new ScriptableGroup { quantified = g.quantified }, "group");
            foreach (var t in data.dropTables) Register(file, t, new DropTable(), "drop table");
            foreach (var t in data.timers) Register(file, t, MakeTimer(file, t), "timer");
        }

        // The lookups and casts below cannot miss: Register has already thrown for a blank or
        // repeated uid, so each uid leads to the asset the first pass made from that same entry.
        foreach (var (file, data) in parsed)
        {
            foreach (var g in data.groups) FillGroup(file, g, (ScriptableGroup)items[g.uid!], items);
            foreach (var t in data.dropTables) FillTable(file, t, (DropTable)items[t.uid!], items);
        }

        // Has to wait until all rows are filled, since a loop may run through tables of several
        // files.
        foreach (var table in items.Values.OfType<DropTable>()) CheckNoCycle(table, origin);
        return new RewardCatalog(items);
    }

    private static RewardFileData Parse(string file, string json)
    {
        try
        {
            // The JSON text null deserializes to a null object without an exception, hence the
            // explicit throw, which the JsonException handler below does not catch.
            return JsonSerializer.Deserialize<RewardFileData>(json, Json)
                   ?? throw new RewardContentException(file, "the file is empty (null).");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new RewardContentException(file, $"not valid reward JSON{where}: {e.Message}", e);
        }
    }

    private static CurrencyItem MakeCurrency(string file, CurrencyData data)
    {
        if (!TryParseName<Currency>(data.type, out var type))
            throw new RewardContentException(file, $"currency '{data.uid}' has unknown type '{data.type}'; expected one of {string.Join(", ", Enum.GetNames<Currency>())}.");
        if (string.IsNullOrWhiteSpace(data.image))
            throw new RewardContentException(file, $"currency '{data.uid}' has no image.");
        return new CurrencyItem { type = type, image = data.image };
    }

    private static Timer MakeTimer(string file, TimerData data)
    {
        if (data.pattern is null) throw new RewardContentException(file, $"timer '{data.uid}' has no pattern.");
        if (!TryParseName<TimerPatternType>(data.pattern.type, out var type))
            throw new RewardContentException(file, $"timer '{data.uid}' has unknown pattern type '{data.pattern.type}'; expected one of {string.Join(", ", Enum.GetNames<TimerPatternType>())}.");
        return new Timer { configuration = new TimerConfiguration { pattern = new TimerPattern { type = type, value = data.pattern.value } } };
    }

    // Names only: a number would slip past Enum.TryParse and an undefined one would reach run time.
    private static bool TryParseName<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        // Case must match too. Callers throw on false, so value is used only after it has passed
        // IsDefined.
        return !string.IsNullOrWhiteSpace(text) && !char.IsDigit(text[0]) && text[0] != '-'
               && Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private static void FillGroup(string file, GroupData data, ScriptableGroup group, Dictionary<string, ScriptableItem> items)
    {
        foreach (var entry in data.list)
        {
            group.list.Add(new ScriptableGroupItem
            {
                uid = entry.uid,
                item = Resolve(file, entry.item, items, $"entry '{entry.uid}' of group '{data.uid}'"),
                quantity = entry.quantity,
            });
        }
    }

    private static void FillTable(string file, DropTableData data, DropTable table, Dictionary<string, ScriptableItem> items)
    {
        // Row uids need to be unique within their own table only; two tables may each have a row
        // of the same name. Comparison is ordinal, so case matters.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in data.rows)
        {
            var where = $"row '{r.uid}' of table '{data.uid}'";
            if (string.IsNullOrWhiteSpace(r.uid)) throw new RewardContentException(file, $"a row of table '{data.uid}' has no uid.");
            if (!seen.Add(r.uid)) throw new RewardContentException(file, $"table '{data.uid}' has two rows with uid '{r.uid}'.");
            // Going by the message, Guaranteed is -1: weights of -1, 0 and 5 pass, and -2 throws.
            if (r.weight < DropTableRow.Guaranteed)
                throw new RewardContentException(file, $"{where} has weight {r.weight}; use a weight above 0, 0 for never or -1 for guaranteed.");
            // Three numbers are read as first bound, second bound and step. The length test comes
            // first so that shorter arrays are never indexed, and RandomSteps belongs to
            // RewardManager, so a change to its return values also changes what is accepted here.
            if (r.quantity.Length == 3 && RewardManager.RandomSteps(r.quantity[0], r.quantity[1], r.quantity[2]) < -1)
                throw new RewardContentException(file, $"{where} has a random quantity {r.quantity[0]}..{r.quantity[1]} that runs against its step {r.quantity[2]}.");
            var item = Resolve(file, r.item, items, where);
            // This check covers table rows alone; FillGroup has no such rule for timers.
            if (item is Timer) throw new RewardContentException(file, $"{where} names timer '{r.item}', which cannot be dropped.");
            table.rows.Add(new DropTableRow(r.uid, r.weight, r.quantity) { item = item });
        }
    }

    private static ScriptableItem? Resolve(string file, string? uid, Dictionary<string, ScriptableItem> items, string where)
    {
        // An absent item is allowed: such a row or entry never yields a reward.
        if (uid is null) return null;
        return items.TryGetValue(uid, out var item) ? item : throw new RewardContentException(file, $"{where} names unknown item '{uid}'.");
    }

    /// <summary>
    /// Walks depth first through rows that name tables, with path holding the tables now open from
    /// start downwards. Meeting an open table again means a loop, and throwing there also keeps the
    /// recursion from running on without end.
    /// </summary>
    private static void CheckNoCycle(DropTable start, Dictionary<ScriptableItem, string> origin)
    {
        var path = new List<DropTable>();

        void Walk(DropTable table)
        {
            if (path.Contains(table))
            {
                // Drops the tables that merely lead to the loop: with A, B, C open and C naming B,
                // the text reads B -> C -> B.
                var loop = path.Skip(path.IndexOf(table)).Append(table).Select(t => t.uid);
                throw new RewardContentException(origin[start], $"table '{start.uid}' contains itself: {string.Join(" -> ", loop)}.");
            }

            path.Add(table);
            foreach (var row in table.rows)
            {
                if (row.item is DropTable nested) Walk(nested);
            }

            // Closing the table on the way out lets two rows name the same nested table without it
            // counting as a loop.
            path.RemoveAt(path.Count - 1);
        }

        Walk(start);
    }
}
