/*
 * Checks how reward JSON becomes a catalog of currencies, timers, groups and drop tables. One test
 * loads the embedded content and checks what the screens rely on; the others pass small files as
 * name and text pairs to the same loader. Bad content must be refused during loading with a
 * RewardContentException that names the file at fault.
 */
using Furrow.Game.Rewards;
using Timer = Furrow.Game.Rewards.Timer;

namespace Furrow.Game.Tests.Rewards;

public sealed class ContentTests
{
    /// <summary>
    /// The smallest valid file: one currency that the other snippets can refer to as 'coins'.
    /// </summary>
    private const string Coins = """{ "currencies": [ { "uid": "coins", "type": "COIN", "image": "reward_coin" } ] }""";

    [Fact]
    public void The_shipped_content_loads_with_pictures_a_daily_reward_and_a_chest()
    {
        var catalog = RewardContentLoader.LoadEmbedded();

        var currencies = catalog.Items.OfType<CurrencyItem>().ToList();
        Assert.True(currencies.Count >= 3);
        Assert.All(currencies, c => Assert.True(RewardPictures.IsKnown(c.image), $"{c.uid} has no reward picture '{c.image}'"));

        // Get looks an entry up by uid and type; the first entry of the daily group is the reward
        // the panel shows, so it has to be a currency with a picture.
        Assert.IsType<CurrencyItem>(catalog.Get<ScriptableGroup>("daily_reward").list[0].item);
        Assert.Equal(TimerPatternType.Day, catalog.Get<Timer>("daily_timer").configuration.pattern.type);

        var chest = catalog.Get<DropTable>("treasure_chest");
        Assert.Contains(chest.rows, r => r.weight == DropTableRow.Guaranteed);
        chest.LoopRecursive(r => Assert.IsType<CurrencyItem>(r.item)); // the chest shows currencies only
    }

    [Fact]
    public void References_resolve_across_files_and_nested_tables_are_shared()
    {
        // The chest names 'sub', defined after it, and 'sub' names 'coins' from a later file, so
        // references can only be resolved once the files have been read.
        var catalog = RewardContentLoader.Load([
            ("chest.json", """{ "dropTables": [ { "uid": "chest", "rows": [ { "uid": "s", "weight": 1, "item": "sub" }, { "uid": "none", "weight": 1, "item": null } ] }, { "uid": "sub", "rows": [ { "uid": "c", "weight": 2, "item": "coins", "quantity": [1, 9, 2] } ] } ] }"""),
            ("coins.json", Coins),
        ]);
        var chest = catalog.Get<DropTable>("chest");
        // The row holds the catalog's own table object and not a copy.
        Assert.Same(catalog.Get<DropTable>("sub"), chest.rows[0].item);
        // An explicit null item is valid content: a row that can be drawn but gives nothing.
        Assert.Null(chest.rows[1].item);
        Assert.Equal([1, 9, 2], catalog.Get<DropTable>("sub").rows[0].quantity);
    }

    /// <summary>
    /// Each pair is the text of bad.json and a part of the expected message. The cycle a -&gt; b
    /// -&gt; a is closed by a row of weight 0, so a row that never drops still counts as
    /// containment. A pattern type of '9' is refused although it is a number, as the type must be a
    /// known name. The misspelt 'dropTabels' shows that unknown keys are errors and are not
    /// skipped.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "dropTables": [ { "uid": "t", "rows": [ { "uid": "r", "weight": 1, "item": "diamonds" } ] } ] }""", "row 'r' of table 't' names unknown item 'diamonds'" },
        { """{ "dropTables": [ { "uid": "t", "rows": [ { "uid": "r", "weight": 1, "item": "t" } ] } ] }""", "table 't' contains itself: t -> t" },
        { """{ "dropTables": [ { "uid": "a", "rows": [ { "uid": "r", "weight": 1, "item": "b" } ] }, { "uid": "b", "rows": [ { "uid": "r", "weight": 1, "item": "coins" }, { "uid": "back", "weight": 0, "item": "a" } ] } ] }""", "table 'a' contains itself: a -> b -> a" },
        { """{ "dropTables": [ { "uid": "t", "rows": [ { "uid": "r", "weight": 1, "item": "coins", "quantity": [10, 100, -10] } ] } ] }""", "runs against its step -10" },
        { """{ "dropTables": [ { "uid": "t", "rows": [ { "uid": "r", "weight": -3, "item": "coins" } ] } ] }""", "row 'r' of table 't' has weight -3" },
        { """{ "dropTables": [ { "uid": "t", "rows": [ { "uid": "r", "weight": 1 }, { "uid": "r", "weight": 1 } ] } ] }""", "two rows with uid 'r'" },
        { """{ "timers": [ { "uid": "d", "pattern": { "type": "Week", "value": 1 } } ] }""", "timer 'd' has unknown pattern type 'Week'" },
        { """{ "timers": [ { "uid": "d", "pattern": { "type": "9", "value": 1 } } ] }""", "unknown pattern type '9'" },
        { """{ "currencies": [ { "uid": "coins", "type": "COIN", "image": "x" } ] }""", "uid 'coins' is used twice (also in coins.json)" },
        { """{ "currencies": [ { "uid": "fuel", "type": "FUEL", "image": "x" } ] }""", "currency 'fuel' has unknown type 'FUEL'" },
        { """{ "dropTabels": [] }""", "not valid reward JSON" },
        { """{ "dropTables": [ { "uid": "t", "rows": [ """, "not valid reward JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_content_is_refused_at_load_naming_the_file_and_the_problem(string json, string problem)
    {
        // The good file goes first, so a uid used twice is blamed on bad.json, the later of the
        // two.
        var e = Assert.Throws<RewardContentException>(() => RewardContentLoader.Load([("coins.json", Coins), ("bad.json", json)]));
        Assert.Equal("bad.json", e.File);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("bad.json: ", e.Message);
    }
}
