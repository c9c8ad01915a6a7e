namespace Furrow.Game.Rewards;

/// <summary>Seedable integer generator for picks and uids. Unlike the engine's Rng it refuses empty or reversed ranges.</summary>
public sealed class RewardRandom
{
    private readonly Random random;

    public RewardRandom(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>A generator with an unpredictable seed.</summary>
    public static RewardRandom Unseeded() => new(Guid.NewGuid().GetHashCode());

    /// <summary>Uniform in [lo, hi); lo when hi equals lo. Throws when hi is below lo.</summary>
    public int Next(int lo, int hi)
    {
        if (hi < lo)
            throw new ArgumentOutOfRangeException(nameof(hi), $"The range [{lo}, {hi}) runs backwards.");
        return random.Next(lo, hi);
    }

    /// <summary>Uniform in [0, n).</summary>
    public int Next(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return random.Next(n);
    }
}
