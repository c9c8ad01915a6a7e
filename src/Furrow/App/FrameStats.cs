namespace Furrow.App;

/// <summary>Frame times of a measured run: mean, 95th percentile and the slowest frame.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] samples = new double[Math.Max(1, capacity)];
    private int count;
    private double max;

    public int Count => count;

    /// <summary>Records one frame; beyond the capacity the oldest samples are overwritten (the maximum is kept).</summary>
    public void Add(double seconds)
    {
        samples[count++ % samples.Length] = seconds;
        max = Math.Max(max, seconds);
    }

    public double MeanMs
    {
        get
        {
            var n = Math.Min(count, samples.Length);
            if (n == 0) return 0;
            double sum = 0;
            for (var i = 0; i < n; i++) sum += samples[i];
            return sum / n * 1000.0;
        }
    }

    /// <summary>The time 95 % of frames stay within (nearest rank).</summary>
    public double P95Ms
    {
        get
        {
            var n = Math.Min(count, samples.Length);
            if (n == 0) return 0;
            var sorted = samples[..n];
            Array.Sort(sorted);
            var rank = (int)Math.Ceiling(0.95 * n) - 1;
            return sorted[Math.Clamp(rank, 0, n - 1)] * 1000.0;
        }
    }

    /// <summary>The slowest frame recorded, including any overwritten ones.</summary>
    public double MaxMs => max * 1000.0;

    public string Summary(string label) =>
        FormattableString.Invariant($"{label}: {Math.Min(count, samples.Length)} frames, mean {MeanMs:0.00} ms ({(MeanMs > 0 ? 1000 / MeanMs : 0):0} fps), p95 {P95Ms:0.00} ms, max {MaxMs:0.00} ms");
}
