using Furrow.Engine.Core;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Content;

public sealed class AutoplayTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 99 });

    public void Dispose() => host.Dispose();

    [Theory]
    
    [InlineData("wheat:0")]
    [InlineData("wheat:1")]
    public void Autoplay_completes_a_level(string spec)
    {
        var runner = new AutoplayRunner(host);
        runner.Play(spec, r => output.WriteLine(r.ToString()));
        Assert.All(runner.Results, r => Assert.True(r.Completed, r.ToString()));
    }
}
