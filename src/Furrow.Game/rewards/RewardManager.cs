using Furrow.Engine.Core;

namespace Furrow.Game.Rewards;

/// <summary>
/// The reward library's single scene-wide entry point: owns the generators used for picking and
/// the global reward clock with its registered timers.
/// </summary>
public sealed partial class RewardManager : Behaviour
{
    public static RewardManager? Self
    {
        get => SelfSlot.Value;
        set => SelfSlot.Value = value;
    }

    private static readonly HostSlot<RewardManager?> SelfSlot = new();

    public bool dontDestroyOnLoad = true;

    internal RewardRandom random = RewardRandom.Unseeded();

    // When set, fresh pick generators are seeded from this stream so a test or replay is repeatable.
    private RewardRandom? freshSeeds;

    private bool duplicate;

    protected override void Awake()
    {
        if (dontDestroyOnLoad && IsAlive(Self) && !ReferenceEquals(Self, this))
        {
            duplicate = true;
            Destroy(GameObject);
            return;
        }

        Self = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(GameObject);
        // Both generators follow the host seed, so a seeded run draws the same rewards every time.
        SetGlobalRandom(GameHost.Current.Random.SeedFor("rewards"));
        freshSeeds ??= new RewardRandom(GameHost.Current.Random.SeedFor("reward-picks"));
        StartClock();
    }

    protected override void OnEnable()
    {
        if (!duplicate) StartTick();
    }

    protected override void OnDestroy()
    {
        if (duplicate) return;
        foreach (var instance in timers) instance.removed = true;
        if (ReferenceEquals(Self, this)) Self = null;
    }

    public void SetGlobalRandom(int seed) => random = new RewardRandom(seed);

    /// <summary>The global generator; the seed is ignored.</summary>
    public RewardRandom GetGlobalRandom(int seed) => random;

    /// <summary>Makes every later fresh pick generator come from a stream seeded with <paramref name="seed"/>.</summary>
    public void SetFreshRandomSeed(int seed) => freshSeeds = new RewardRandom(seed);

    internal RewardRandom GetRandom() =>
        freshSeeds is null ? RewardRandom.Unseeded() : new RewardRandom(freshSeeds.Next(int.MinValue, int.MaxValue));

    /// <summary>Guaranteed rewards, then a number of optional picks drawn from the global generator within [min, max].</summary>
    public PickResult PickRewards(DropTable dropTable, int[] optionalRange)
    {
        ArgumentNullException.ThrowIfNull(optionalRange);
        if (optionalRange.Length < 2)
            throw new ArgumentException($"The optional range needs two bounds, got {optionalRange.Length}.", nameof(optionalRange));
        if (optionalRange[1] < optionalRange[0])
            throw new ArgumentOutOfRangeException(nameof(optionalRange), $"The optional range [{optionalRange[0]}, {optionalRange[1]}] runs backwards.");
        var count = random.Next(optionalRange[0], optionalRange[1] + 1);
        return PickRewards(dropTable, count);
    }

    /// <summary>The guaranteed rows' rewards followed by <paramref name="optionalCount"/> weighted picks, with replacement.</summary>
    public PickResult PickRewards(DropTable dropTable, int optionalCount)
    {
        ArgumentNullException.ThrowIfNull(dropTable);
        var result = new PickResult();
        var generator = GetRandom();

        var optional = new List<Reward>();
        for (var i = 0; i < optionalCount; i++)
        {
            if (PickOneReward(dropTable, generator) is { } reward) optional.Add(reward);
        }

        // Quantities of guaranteed rows are drawn after the optional picks.
        foreach (var row in dropTable.rows)
        {
            if (row.weight != DropTableRow.Guaranteed || row.item is null) continue;
            result.rewards.Add(new Reward(row.item, CalculateQuantity(row, generator), [row.uid]));
        }

        result.rewards.AddRange(optional);
        return result;
    }

    internal static Reward? PickOneReward(DropTable dropTable, RewardRandom random)
    {
        var total = 0;
        foreach (var row in dropTable.rows)
        {
            if (row.weight > 0) total += row.weight;
        }

        if (total == 0) return null;

        var roll = random.Next(1, total + 1);
        var sum = 0;
        foreach (var row in dropTable.rows)
        {
            if (row.weight <= 0) continue;
            sum += row.weight;
            if (roll > sum) continue;
            // A row without an item loses the pick; it is not redrawn.
            if (row.item is null) return null;
            return new Reward(row.item, CalculateQuantity(row, random), [row.uid]);
        }

        return null;
    }

    internal static int CalculateQuantity(DropTableRow row, RewardRandom random)
    {
        switch (row.GetDropQuantity())
        {
            case DropQuantity.Multiple:
                return row.quantity[0];
            case DropQuantity.Random:
                var (min, max, step) = (row.quantity[0], row.quantity[1], row.quantity[2]);
                var steps = RandomSteps(min, max, step);
                if (steps < -1)
                    throw new ArgumentOutOfRangeException(nameof(row), $"{row}: the range {min}..{max} runs against its step {step}.");
                return min + random.Next(0, steps + 1) * step;
            default:
                return 1;
        }
    }

    /// <summary>Whole steps from min to max; 0 for a step of 0; negative when the range runs against the step.</summary>
    internal static int RandomSteps(int min, int max, int step) => step == 0 ? 0 : (max - min) / step;
}
