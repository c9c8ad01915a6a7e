using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.Navigation;
using Furrow.Game.UI;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Content;

/// <summary>
/// One level of every task kind played from the menu through the objective screen's play button to
/// the victory screen, driving through physics and triggers, then what the field, the progress
/// text, the coin trail and the save file show.
/// </summary>
public sealed class AutoplayTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 99 });

    public void Dispose() => host.Dispose();

    /// <summary>What the level shows while it is played, sampled after every frame.</summary>
    private sealed class Watch
    {
        public string LastProgress = "";
        public bool ProgressSeenFilling;
        public int LongestTrail;
        public int Collected;
        public int TrailsWithOtherThanOneCoinShown;
        public readonly List<string> Objectives = [];
        private readonly List<GameObject> previous = [];

        public void Sample()
        {
            var text = UIManager.Instance?.progressFillText?.Content;
            if (!string.IsNullOrEmpty(text)) LastProgress = text;
            var hud = UIManager.Instance!.gameplayControlsScreen!;
            var objective = hud.GetComponent<ObjectiveLine>()!.text!.Content;
            if (hud.ActiveInHierarchy && objective.Length > 0 && (Objectives.Count == 0 || Objectives[^1] != objective)) Objectives.Add(objective);
            if (text is not null && text.StartsWith("PROGRESS: ", StringComparison.Ordinal) && UIManager.Instance!.progressBar!.GameObject.ActiveInHierarchy && !UIManager.Instance.gameplayControlsScreen!.ActiveInHierarchy) ProgressSeenFilling = true;
            if (CoinSpawner.Instance is not { } spawner) return;
            var coins = spawner.coinsList;
            LongestTrail = Math.Max(LongestTrail, coins.Count);
            if (coins.Count > 0 && coins.Count(c => c.ActiveSelf) != 1) TrailsWithOtherThanOneCoinShown++;
            // The trail lost its first coin and kept the rest: the tractor drove through that coin.
            if (previous.Count > 0 && coins.Count == previous.Count - 1 && coins.SequenceEqual(previous.Skip(1))) Collected++;
            previous.Clear();
            previous.AddRange(coins);
        }
    }

    [Theory]
    [InlineData("wheat:0", TractorAttachments.Cultivator)]
    [InlineData("wheat:1", TractorAttachments.Seeders)]
    [InlineData("wheat:4", TractorAttachments.WaterSpreader)]
    [InlineData("wheat:5", TractorAttachments.FertilizerSpreader)]
    [InlineData("wheat:7", TractorAttachments.Harvestor)]
    [InlineData("rice:8", TractorAttachments.Harvestor)]
    public void A_field_level_is_played_to_victory(string levels, TractorAttachments kind)
    {
        var (runner, watch, result) = Play(levels, kind);
        var field = FarmWorld.Current!.Fields[(int)result.Crop];
        var linkage = LevelTask.Instance!.currentAttachment!.GetComponent<Linkage>()!;
        Assert.True(linkage.IsConnected);
        Assert.Equal([ObjectiveLine.For(kind, result.Crop, hitched: false), ObjectiveLine.For(kind, result.Crop, hitched: true)], watch.Objectives);
        if (levels == "wheat:0") Assert.Equal(["Hitch the cultivator", "Cultivate the wheat field"], watch.Objectives);
        // Hitched once: the coupling collider went with the first contact.
        Assert.Null(linkage.GetComponent<Engine.Physics.BoxCollider>());

        // More spots than the threshold were passed; the text shows the share of the threshold.
        var passed = field.plants.Where(p => !p.Enabled).ToList();
        Assert.Equal(passed.Count, linkage.fieldProgress);
        Assert.True(passed.Count > field.progressThreshold, $"{passed.Count} spots passed of threshold {field.progressThreshold}");
        Assert.Equal(FarmProgress.Format(linkage.fieldProgress / field.progressThreshold * 100f), watch.LastProgress);
        Assert.True(float.Parse(watch.LastProgress["PROGRESS: ".Length..^1], CultureInfo.InvariantCulture) > 100f);

        // Passed spots show the task's new stage, the others the stage the level started from.
        int? before = kind switch { TractorAttachments.WaterSpreader => 0, TractorAttachments.FertilizerSpreader => 1, TractorAttachments.Harvestor => 2, _ => null };
        int? after = kind switch { TractorAttachments.Seeders => 0, TractorAttachments.WaterSpreader => 1, TractorAttachments.FertilizerSpreader => 2, TractorAttachments.Harvestor => 3, _ => null };
        foreach (var spot in field.plants)
        {
            var shown = Enumerable.Range(0, 4).Where(i => spot.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();
            var expected = spot.Enabled ? before : after;
            Assert.Equal(expected is { } e ? [e] : [], shown);
        }

        if (kind == TractorAttachments.Seeders) Assert.All(passed, p => Assert.Equal(1f, p.Transform.GetChild(0).LocalScale.X));
        if (after is { } grown && kind != TractorAttachments.Seeders)
            Assert.Contains(passed, p => p.Transform.GetChild(grown).LocalScale.X > 0.6f + 1e-3f);

        // The coin trail led to the implement; entering the field cleared it.
        Assert.True(watch.LongestTrail > 0, "no coin trail was laid");
        Assert.Equal(0, watch.TrailsWithOtherThanOneCoinShown);
        Assert.True(watch.Collected > 0, "no coin of the trail was driven through");
        Assert.Empty(CoinSpawner.Instance!.coinsList);
        AssertStored(runner, result);
    }

    [Theory]
    [InlineData("wheat:2", TractorAttachments.RefillStation)]
    [InlineData("rice:1", TractorAttachments.RefillStation)]
    [InlineData("wheat:3", TractorAttachments.Trolly)]
    public void A_station_level_is_played_to_victory(string levels, TractorAttachments kind)
    {
        var (runner, watch, result) = Play(levels, kind);

        Assert.Equal("PROGRESS: 101%", watch.LastProgress);
        Assert.Equal(kind == TractorAttachments.Trolly ? ["Hitch the trolley", "Deliver the load to the warehouse"] : ["Drive to the refill station"], watch.Objectives);
        if (kind == TractorAttachments.RefillStation)
        {
            Assert.True(watch.ProgressSeenFilling, "the player never saw the tank fill");
            Assert.True(watch.LongestTrail > 0, "no coin trail led to the station");
        }
        var field = FarmWorld.Current!.Fields[(int)result.Crop];
        Assert.All(field.plants, p => Assert.True(p.Enabled));
        Assert.Equal(0, watch.TrailsWithOtherThanOneCoinShown);
        output.WriteLine($"longest trail {watch.LongestTrail}, coins driven through {watch.Collected}");
        if (kind == TractorAttachments.Trolly)
        {
            // The trolley guides with a trail of its own, then the coupling lays one to the warehouse.
            Assert.True(watch.LongestTrail > 0, "no coin trail was laid");
            Assert.True(LevelTask.Instance!.currentAttachment!.GetComponent<Engine.Vehicles.VehicleTrailer>()!.IsAttached);
        }

        AssertStored(runner, result);
    }

    private (AutoplayRunner Runner, Watch Watch, AutoplayResult Result) Play(string levels, TractorAttachments kind)
    {
        // A player who has reached this level: every level before it is open.
        var (crop, level) = Assert.Single(LevelList.Parse(levels, c => 14));
        for (var i = 0; i <= level; i++) GlobalManager.Mark(GlobalManager.LevelKey(crop, i));
        var runner = new AutoplayRunner(host);
        var watch = new Watch();
        runner.AfterFrame = _ => watch.Sample();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            runner.Play(levels, r => output.WriteLine(r.ToString()));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        var result = Assert.Single(runner.Results);
        AssertLogged(log, result);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(kind, result.Kind);
        Assert.True(UIManager.Instance!.victoryScreen!.ActiveInHierarchy);
        return (runner, watch, result);
    }

    // A bug report says what happened: one info line for each step of the level, in order.
    private static void AssertLogged(MemoryLogSink log, AutoplayResult result)
    {
        var level = $"{PlayLog.CropName(result.Crop)} {result.Level}";
        var expected = new List<string> { "Screen shown: Objective", $"Level started: {level} {result.Kind}" };
        if (result.Kind != TractorAttachments.RefillStation) expected.Add($"Hitched: {result.Kind}");
        expected.Add($"Level completed: {level} ");
        expected.Add("Screen shown: Victory");
        var lines = log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
        var at = 0;
        foreach (var line in expected)
        {
            var next = lines.FindIndex(at, l => l.StartsWith(line, StringComparison.Ordinal));
            Assert.True(next >= 0, $"'{line}' not logged after line {at}:\n{string.Join("\n", lines)}");
            at = next + 1;
        }

        var completed = lines.Single(l => l.StartsWith("Level completed", StringComparison.Ordinal));
        var seconds = double.Parse(completed.Split(' ')[^2], CultureInfo.InvariantCulture);
        // The level's clock stands still while the demo flies: at the vehicle, the implement and the destination.
        Assert.InRange(seconds, result.Seconds - 2.0 - 3 * Cutscenes.DemoLength, result.Seconds + 1.0);
    }

    // The save opens the next level, and the reward is in the balance once the victory screen is left.
    private static void AssertStored(AutoplayRunner runner, AutoplayResult result)
    {
        var count = LevelTask.Instance!.LevelCount(result.Crop);
        var open = Enumerable.Range(0, count).Count(i => GlobalManager.IsMarked(GlobalManager.LevelKey(result.Crop, i)));
        Assert.True(GlobalManager.IsMarked(GlobalManager.LevelKey(result.Crop, result.Level + 1)));
        Assert.Equal(result.Level + 2, open);
        Assert.True(result.Coins > 0);
        Assert.True(runner.ReturnToMenu(MainSceneParts.Current!));
        Assert.Equal(result.Coins, GlobalManager.Score);
        Assert.True(UIManager.Instance!.menuScreen!.ActiveInHierarchy);
    }
}
