/*
 * Checks that SeedFor depends on the generator's seed and the stream name but not on numbers drawn
 * earlier.
 */
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Core;

public class RngTests
{
    [Fact]
    public void A_stream_seed_follows_the_host_seed_and_not_what_was_drawn_before()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (var i = 0; i < 5; i++) b.NextDouble();
        Assert.Equal(a.SeedFor("rewards"), b.SeedFor("rewards"));
        Assert.NotEqual(a.SeedFor("rewards"), a.SeedFor("ad-fill"));
        Assert.NotEqual(a.SeedFor("rewards"), new Rng(8).SeedFor("rewards"));
    }

    [Fact]
    public void Without_a_seed_stream_seeds_are_unpredictable()
    {
        // Two distinct values among eight are enough, so a chance collision does not fail the
        // test.
        var seeds = Enumerable.Range(0, 8).Select(_ => new Rng().SeedFor("rewards")).Distinct().Count();
        Assert.True(seeds > 1);
    }
}
