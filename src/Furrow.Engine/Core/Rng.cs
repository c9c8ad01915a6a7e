namespace Furrow.Engine.Core;

/// <summary>The game's seedable random source. Every rule draws from it so a seed replays a run.</summary>
public sealed class Rng
{
    private Random random;

    public Rng(int? seed = null)
    {
        Seed = seed;
        random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>The seed the host was given, or null when the run is unpredictable.</summary>
    public int? Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>
    /// A seed for a generator of its own named <paramref name="stream"/>: fixed by the host seed when
    /// there is one (and independent of how much the others have drawn), unpredictable otherwise.
    /// </summary>
    public int SeedFor(string stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (Seed is not { } seed) return Random.Shared.Next();
        // FNV-1a: string.GetHashCode changes from process to process.
        var hash = 2166136261u ^ (uint)seed;
        foreach (var c in stream) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    /// <summary>Whole number from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>Number from min to max, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Number from 0 (inclusive) to 1 (exclusive).</summary>
    public float Value => (float)random.NextDouble();

    public double NextDouble() => random.NextDouble();
}
