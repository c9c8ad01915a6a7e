/*
 * Loads the main scene on a seeded host and watches its animals, villagers and buggies while the
 * game runs. The first test sorts them into groups with a ground each, then lets the pilot play
 * level after level while a callback after each frame records reach, strays and the closest pair
 * of villagers. Faults gather in the groups and are asserted once play has ended, so one run
 * reports them together. The second test sets a vehicle beside a villager and checks that it turns
 * away. xUnit builds a new instance for each test, so the two never share a host.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Content;

/// <summary>Five minutes of levels played by the pilot, with the farm's animals and villagers watched all along.</summary>
public sealed class AmbientLifeInPlayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Seconds on the host's clock. A window closes on the first frame at or past 20 s, so 300 s of
    /// play holds about 15 of them.
    /// </summary>
    private const double Window = 20.0;
    private const double Span = 300.0;

    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 21 });

    public void Dispose() => host.Dispose();

    /// <summary>A group of movers, the ground each must keep to, and how far each got from where the window began.</summary>
    private sealed class Group(string name, IReadOnlyList<Transform> members, Func<Vector3, bool> inside)
    {
        public readonly string Name = name;
        public readonly IReadOnlyList<Transform> Members = members;
        public readonly Func<Vector3, bool> Inside = inside;
        /// <summary>
        /// Taken when the group is built, so the members must have spawned by then; the callback
        /// moves these points on at the end of each window.
        /// </summary>
        public readonly Vector3[] From = members.Select(m => m.Position).ToArray();
        public readonly float[] Reach = new float[members.Count];
        public readonly List<string> Faults = [];
    }

    /// <summary>
    /// Compares X and Z alone, so height never counts as leaving the ground. The border itself is
    /// inside.
    /// </summary>
    private static Func<Vector3, bool> Square(Vector3 centre, float halfX, float halfZ) =>
        p => MathF.Abs(p.X - centre.X) <= halfX && MathF.Abs(p.Z - centre.Z) <= halfZ;

    [Fact]
    public void Over_five_minutes_of_play_the_herds_and_villagers_keep_moving_inside_their_grounds()
    {
        var runner = new AutoplayRunner(host);
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        var parts = MainSceneParts.Current!;
        var life = GameObject.Find("Ambient Life")!.GetComponent<AmbientLife>()!;
        host.RunFrames(2); // the flocks spawn their members when they start

        var groups = new List<Group>();
        for (var i = 0; i < life.herds.Count; i++)
        {
            // Herds and pastures are paired by index, so both lists must keep the same order.
            var p = FarmAmbience.Pastures[i];
            var fence = p.Radius + FarmAmbience.FenceMargin;
            groups.Add(new Group(life.herds[i].Name, [.. life.herds[i].animals.Select(a => a.Transform)], Square(p.Center, fence, fence)));
        }

        var hens = FarmAmbience.Pens.Single(p => p.Kind == PenKind.Hens);
        var geese = FarmAmbience.Pens.Single(p => p.Kind == PenKind.Geese);
        groups.Add(new Group("hens", [.. life.flocks.SelectMany(f => f.animals).Select(a => a.Transform)], Square(hens.Center, hens.Half, hens.Half)));
        groups.Add(new Group("dogs", [.. life.dogs.Select(d => d.Transform)], Square(hens.Center, hens.Half, hens.Half)));
        groups.Add(new Group("geese", [.. life.geese.Select(g => g.Transform)], Square(geese.Center, geese.Half, geese.Half)));
        var sq = FarmAmbience.SquareCenter;
        var half = FarmAmbience.SquareHalf;
        var walls = life.walls;
        // Inside the square and clear of every wall by more than the fence's own half thickness.
        groups.Add(new Group("villagers", [.. life.strollers.Select(s => s.Transform)],
            p => Square(sq, half.X, half.Y)(p) && walls.All(w => w.GetSqrDistanceTo(p) > 0.2f * 0.2f)));
        var track = FarmAmbience.TrackCenter;
        // The track's half size plus half its width gives the outer edge, and 1 m is allowed
        // beyond that. The inner side of the track is not checked.
        var th = FarmAmbience.TrackHalf + new Vector2(FarmAmbience.TrackWidth / 2f + 1f);
        groups.Add(new Group("buggy", [.. life.buggies.Select(b => b.Transform)], Square(track, th.X, th.Y)));
        // An empty group would pass unnoticed: it has nobody to stray, and 0 moved is not below
        // 0.8 × 0.
        Assert.All(groups, g => Assert.NotEmpty(g.Members));

        var closest = float.MaxValue;
        var windowStart = host.Clock.Elapsed;
        var windows = 0;
        var played = new List<string>();
        runner.AfterFrame = _ =>
        {
            foreach (var g in groups)
            {
                for (var i = 0; i < g.Members.Count; i++)
                {
                    var p = g.Members[i].Position;
                    // Keeps the farthest straight-line distance from the window's start, so an
                    // animal that wanders off and returns still counts as having moved.
                    g.Reach[i] = MathF.Max(g.Reach[i], Vector3.Distance(p, g.From[i]));
                    // Stops adding strays once the group holds five faults; otherwise one mover
                    // stuck outside would add a line every frame.
                    if (!g.Inside(p) && g.Faults.Count < 5) g.Faults.Add($"{g.Members[i].Name} at {p} at {host.Clock.Elapsed:F1} s");
                }
            }

            for (var i = 0; i < life.strollers.Count; i++)
            {
                for (var j = i + 1; j < life.strollers.Count; j++)
                    closest = MathF.Min(closest, Vector3.Distance(life.strollers[i].Transform.Position, life.strollers[j].Transform.Position));
            }

            if (host.Clock.Elapsed - windowStart < Window) return;
            foreach (var g in groups)
            {
                var moved = g.Reach.Count(r => r >= 1f);
                // At least 80% must get 1 m away. Of five members four are enough, but of four all
                // must move, since 3 is below 3.2.
                if (moved < 0.8 * g.Members.Count) g.Faults.Add($"window {windows}: {moved} of {g.Members.Count} moved 1 m");
                // The next window measures from where the members stand now, so early movement
                // cannot hide a later standstill.
                for (var i = 0; i < g.Members.Count; i++) g.From[i] = g.Members[i].Position;
                Array.Clear(g.Reach);
            }

            windows++;
            windowStart = host.Clock.Elapsed;
        };

        var start = host.Clock.Elapsed;
        // Time is checked between levels, so the last one is played to its end past the 300 s. The
        // remainder cycles through wheat levels 0 to 7.
        for (var level = 0; host.Clock.Elapsed - start < Span; level++)
        {
            var r = runner.PlayOne(parts, CropsName.Wheet, level % 8);
            played.Add(r.ToString());
        }

        output.WriteLine(string.Join(Environment.NewLine, played));
        output.WriteLine($"closest two villagers came: {closest:F2} m");
        // They keep out of each other's way: never shoulder to shoulder.
        Assert.True(closest > 0.8f, $"two villagers came {closest:F2} m apart");
        // Also proves that the callback ran: without it the fault lists stay empty and the closest
        // distance keeps its huge starting value, and both other checks pass.
        Assert.True(windows >= 12, $"only {windows} windows of play were watched");
        Assert.All(groups, g => Assert.True(g.Faults.Count == 0, $"{g.Name}: {string.Join("; ", g.Faults)}"));
    }

    [Fact]
    public void Villagers_make_off_from_a_vehicle_that_comes_close()
    {
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunSeconds(3);
        var life = GameObject.Find("Ambient Life")!.GetComponent<AmbientLife>()!;
        var walker = life.strollers[0];
        var tractor = new GameObject("Tractor stand-in");
        tractor.Transform.Position = walker.Transform.Position + new Vector3(3f, 0f, 0f);
        // The override is static and would outlive this host, hence the reset in the finally
        // block.
        AmbientPlayer.Override = () => tractor;
        try
        {
            var before = Vector3.Distance(walker.Transform.Position, tractor.Transform.Position);
            var away = walker.Transform.Position - tractor.Transform.Position;
            // One frame lets the villager notice the vehicle and choose a goal before that goal is
            // read.
            host.RunFrames(1);
            var goal = walker.destination!.Transform.Position;
            // A positive dot product puts the goal on the villager's side of the vehicle. With the
            // villager at x = 0 and the vehicle at x = 3, a goal at x = -5 gives -8 × -3 = 24,
            // while one at x = 5 gives 2 × -3 = -6 and fails.
            Assert.True(Vector3.Dot(goal - tractor.Transform.Position, away) > 0f, $"the new goal {goal} lies past the vehicle");
            host.RunSeconds(3);
            var after = Vector3.Distance(walker.Transform.Position, tractor.Transform.Position);
            Assert.True(after > before, $"the villager came closer to the vehicle: {before:F1} m, then {after:F1} m");
        }
        finally
        {
            AmbientPlayer.Override = null;
        }
    }
}
