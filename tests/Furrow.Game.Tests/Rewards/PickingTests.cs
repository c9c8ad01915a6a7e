/*
 * Checks the rules that turn a drop table into rewards: which rows are guaranteed, how weights
 * split the draws, how quantities are chosen and how uids and paths are built. Static pickers get
 * a RewardRandom with a fixed seed, while picks through the scene's manager use the manager's own
 * random state. The tests also cover the helpers around picking, such as nested table walks, uid
 * generation and filtering a group by item kind.
 */
using Furrow.Game.Rewards;
using Timer = Furrow.Game.Rewards.Timer;

namespace Furrow.Game.Tests.Rewards;

public sealed class PickingTests : IDisposable
{
    private readonly RewardScene scene = new();
    private static readonly CurrencyItem Coin = new() { uid = "coins", image = "reward_coin" };
    private static readonly CurrencyItem Gem = new() { uid = "gems", image = "reward_gem" };

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A row made without quantities gets an empty array, which counts as a quantity of one.
    /// </summary>
    private static DropTableRow Row(string uid, int weight, ScriptableItem? item, params int[] quantity) =>
        new(uid, weight, quantity) { item = item };

    private static DropTable Table(params DropTableRow[] rows) => new() { uid = "table", rows = [.. rows] };

    [Fact]
    public void Weights_three_to_one_split_the_picks_three_to_one()
    {
        // Of 40,000 picks about 30,000 should be 'a' and 10,000 'b', a ratio of 3. The band of
        // 2.85 to 3.15 leaves room for chance, and the fixed seed makes the result repeat.
        var table = Table(Row("a", 3, Coin), Row("b", 1, Gem));
        var random = new RewardRandom(42);
        int a = 0, b = 0;
        for (var i = 0; i < 40_000; i++)
        {
            var reward = RewardManager.PickOneReward(table, random);
            Assert.NotNull(reward); // no roll may fall past the last boundary
            if (reward.item == Coin) a++;
            else b++;
        }

        Assert.InRange(a / (double)b, 2.85, 3.15);
    }

    [Fact]
    public void Guaranteed_rows_come_first_and_weight_zero_or_below_never_drops()
    {
        // Weight -1 means guaranteed, 0 and -2 mean never, and a guaranteed row without an item is
        // left out. That leaves 'g1' and 'g2' as sure rewards and 'drawn' as the one row that can
        // be drawn.
        var table = Table(Row("never", 0, Gem), Row("odd", -2, Gem), Row("g1", -1, Coin, 5), Row("drawn", 1, Gem), Row("g2", -1, Gem), Row("empty", -1, null));

        var none = scene.Manager.PickRewards(table, 0);
        Assert.Equal(["g1", "g2"], none.rewards.Select(r => r.GetUid(0)));
        Assert.Equal(5, none.rewards[0].quantity);

        var many = scene.Manager.PickRewards(table, 50);
        // 50 draws plus the two guaranteed rewards; the guaranteed ones are not taken out of the
        // requested count.
        Assert.Equal(52, many.rewards.Count);
        Assert.Equal(["g1", "g2"], many.rewards.Take(2).Select(r => r.GetUid(0)));
        Assert.All(many.rewards.Skip(2), r => Assert.Equal("drawn", r.GetUid(0)));
    }

    [Fact]
    public void A_table_with_nothing_to_draw_or_a_pick_on_an_empty_row_gives_no_optional_rewards()
    {
        Assert.Empty(scene.Manager.PickRewards(Table(), 5).rewards);
        // The one row is drawn each time but has no item, so the draws give nothing and are not
        // repeated.
        Assert.Empty(scene.Manager.PickRewards(Table(Row("empty", 4, null)), 5).rewards);
    }

    /// <summary>
    /// Three numbers are min, max and step. [10, 45, 10] stops at 40, as 50 would pass the max, and
    /// a negative step counts down from 10 to 0. A step of zero gives min, and an array of two or
    /// four numbers gives 1 in these cases.
    /// </summary>
    public static TheoryData<int[], int[]> QuantityCases => new()
    {
        { [], [1] },
        { [7], [7] },
        { [1, 2], [1] },
        { [1, 2, 3, 4], [1] },
        { [10, 50, 10], [10, 20, 30, 40, 50] },
        { [10, 45, 10], [10, 20, 30, 40] },
        { [7, 100, 0], [7] },
        { [10, 0, -5], [10, 5, 0] },
        { [10, 0, 10], [10] }, // against its step by exactly one step: still only min
    };

    [Theory]
    [MemberData(nameof(QuantityCases))]
    public void Quantity_rules_produce_exactly_their_values(int[] quantity, int[] expected)
    {
        var row = Row("r", 1, Coin, quantity);
        var random = new RewardRandom(3);
        // With at most five possible values, 400 draws make it all but certain that each one turns
        // up, so the set can be compared exactly.
        var seen = Enumerable.Range(0, 400).Select(_ => RewardManager.CalculateQuantity(row, random)).ToHashSet();
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Fact]
    public void A_random_range_far_against_its_step_fails_the_pick()
    {
        // Going from 10 to 100 by -10 is nine steps the wrong way. One step the wrong way still
        // gives min, but this throws, and so does the count range [8, 5], whose upper end is below
        // its lower.
        var table = Table(Row("bad", -1, Coin, 10, 100, -10));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Manager.PickRewards(table, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Manager.PickRewards(Table(Row("a", 1, Coin)), [8, 5]));
    }

    [Fact]
    public void SetDropQuantity_keeps_a_matching_array_and_replaces_others()
    {
        var row = Row("r", 1, Coin, 10, 50, 10);
        var kept = row.quantity;
        // An array of three already has the form for Random, so its numbers are kept. A single
        // value does not fit and becomes three zeros, and an undefined enum value ends in an empty
        // array.
        row.SetDropQuantity(DropQuantity.Random);
        Assert.Same(kept, row.quantity);

        row = Row("r", 1, Coin, 9);
        row.SetDropQuantity(DropQuantity.Random);
        Assert.Equal([0, 0, 0], row.quantity);
        Assert.Equal(DropQuantity.Random, row.GetDropQuantity());
        row.SetDropQuantity((DropQuantity)42);
        Assert.Empty(row.quantity);

        var source = new[] { 4 };
        row = new DropTableRow("c", 1, source);
        source[0] = 99;
        Assert.Equal(4, row.quantity[0]); // the constructor copies
    }

    [Fact]
    public void A_picked_reward_has_one_path_of_its_row_uid()
    {
        var reward = scene.Manager.PickRewards(Table(Row("coin-row", 1, Coin)), 1).rewards.Single();
        Assert.Equal("coin-row", reward.GetUid(0));
        Assert.Equal(["coin-row"], reward.GetPath(0));
        // An index past the last path returns null and does not throw.
        Assert.Null(reward.GetUid(1));
        Assert.Null(reward.GetPath(1));
        Assert.Equal("a-b-c", new Reward(Coin, 1, ["a", "b", "c"]).GetUid(0));
    }

    [Fact]
    public void GenerateUid_draws_from_its_characters_and_joins_a_real_prefix_with_a_hyphen()
    {
        var random = new RewardRandom(5);
        // A prefix of blanks is treated like null, so no hyphen is added.
        var plain = Utilities.GenerateUid("AB", random, 4, "   ");
        Assert.Matches("^[AB]{4}$", plain);
        Assert.Matches("^T-[AB]{4}$", Utilities.GenerateUid("AB", random, 4, "T"));
        Assert.Matches("^[AB]{4}$", Utilities.GenerateUid("AB", random, 4, null));
    }

    [Fact]
    public void Nested_tables_are_picked_as_items_and_walked_depth_first()
    {
        var sub = new DropTable { uid = "sub", rows = [Row("p", 1, Coin), Row("q", 1, Gem)] };
        // The rows of weight 0 cannot be drawn, so the pick must be 'sub'. The reward is the
        // nested table itself, not something drawn from it, whereas the walk visits rows whatever
        // their weight and enters 'sub' before going on to 'y'.
        var table = Table(Row("x", 0, Coin), Row("sub", 1, sub), Row("y", 0, Gem));

        Assert.Same(sub, scene.Manager.PickRewards(table, 1).rewards.Single().item);

        var visited = new List<string>();
        table.LoopRecursive(r => visited.Add(r.uid));
        Assert.Equal(["x", "sub", "p", "q", "y"], visited);
        // A null callback is accepted and must not throw.
        table.LoopRecursive(null);
    }

    [Fact]
    public void The_range_form_draws_five_to_eight_and_seeds_replay_the_same_chest()
    {
        var table = Table(Row("g", -1, Coin), Row("a", 3, Coin, 1, 9, 1), Row("b", 1, Gem));
        var counts = new HashSet<int>();
        // The guaranteed row is subtracted to leave the drawn count. Both ends of the range can
        // occur, so 200 openings should show 5, 6, 7 and 8.
        for (var i = 0; i < 200; i++) counts.Add(scene.Manager.PickRewards(table, [5, 8]).rewards.Count - 1);
        Assert.Equal([5, 6, 7, 8], counts.Order());

        string Replay()
        {
            // Both calls come before each pick so that the two runs start from the same random
            // state; the joined text then compares the items, quantities and their order in one
            // go.
            scene.Manager.SetGlobalRandom(99);
            scene.Manager.SetFreshRandomSeed(100);
            return string.Join(",", scene.Manager.PickRewards(table, [5, 8]).rewards);
        }

        Assert.Equal(Replay(), Replay());
    }

    [Fact]
    public void GetItems_keeps_entries_of_the_asked_kind_in_order()
    {
        var timer = new Timer { uid = "t" };
        var group = new ScriptableGroup
        {
            list = [new() { item = Gem }, new() { item = null }, new() { item = timer }, new() { item = Coin }],
        };
        Assert.Equal([Gem, Coin], group.GetItems<CurrencyItem>());
        // The entry with a null item is left out even when the widest kind is asked for.
        Assert.Equal([Gem, timer, Coin], group.GetItems<ScriptableItem>());
    }
}
