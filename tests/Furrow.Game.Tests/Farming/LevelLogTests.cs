/*
 * Plays a whole field level with the autoplay runner, returns to the menu and checks that nothing
 * at warning level or above was logged, from the host's scene load onwards.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Farming;

public sealed class LevelLogTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 8 });
    private readonly MemoryLogSink log = new();

    public LevelLogTests() => Log.AddSink(log);

    public void Dispose()
    {
        // Detached before the host goes, so messages logged during its disposal are not collected.
        Log.RemoveSink(log);
        host.Dispose();
    }

    [Theory]
    [InlineData(CropsName.Wheet, 0)] // the cultivator
    [InlineData(CropsName.Wheet, 7)] // the harvesting header
    public void A_field_level_played_to_victory_and_home_logs_no_warning(CropsName crop, int level)
    {
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        var runner = new AutoplayRunner(host);
        var result = runner.PlayOne(MainSceneParts.Current!, crop, level);
        Assert.True(result.Completed, result.ToString());
        Assert.True(runner.ReturnToMenu(MainSceneParts.Current!));
        // Comparing the message texts rather than a count makes a failure print the offending
        // lines.
        Assert.Empty(log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
