/*
 * Lets the autoplay pilot finish one seeding level while a callback after each frame counts what
 * the camera and the speed read-out do. Frames are sorted by whether the seeder is hitched, and
 * the assertions run only once the level is over. Collecting first and judging later lets a
 * failure report totals and several examples.
 */
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.CameraHelpers;

/// <summary>A seeding level played to victory while watching what the driver sees: camera and speed read-out.</summary>
public sealed class DrivingViewTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 7 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void CameraPullsBackOnceTheSeederIsHitchedAndTheHudShowsTheSpeed()
    {
        // Opens the levels up to the one played below, as a player's progress would.
        GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Wheet, 0));
        GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Wheet, 1));
        var runner = new AutoplayRunner(host);
        int framesBefore = 0, framesTowing = 0, towedBeforeHitch = 0, lagging = 0, readouts = 0, fastestShown = 0;
        var farthestWhileTowing = 0f;
        var wrong = new List<string>();
        var recent = new Queue<float>();
        runner.AfterFrame = _ =>
        {
            // Only driving frames count; menus and scenes without a camera target are passed over.
            if (VehicleRegistry.PlayerCamera is not { Enabled: true } chase || chase.Target is null) return;
            var view = chase.GetComponent<GameCamera>()!;
            var vehicle = VehicleRegistry.PlayerVehicle!;
            // A missing task, attachment or linkage makes the pattern false, so it counts as not
            // hitched.
            var hitched = LevelTask.Instance?.currentAttachment?.GetComponent<Linkage>() is { IsConnected: true };
            if (hitched)
            {
                framesTowing++;
                if (!view.Towing) lagging++;
                // In the vehicle's own space forward is +Z, so a camera behind it has a negative Z
                // and -Z is its distance back.
                var local = vehicle.Transform.InverseTransformPoint(chase.Transform.Position);
                // Measured only when the camera is straight behind and not pulled in by an
                // obstacle; otherwise the distance would not show the towing setting.
                if (MathF.Abs(chase.CurrentOrbitAngle) < 2f && chase.ClearShare >= 1f) farthestWhileTowing = MathF.Max(farthestWhileTowing, -local.Z);
            }
            else
            {
                framesBefore++;
                if (view.Towing) towedBeforeHitch++;
            }

            // The read-out is refreshed ten times a second: it shows one of the last 0.1 s of speeds.
            recent.Enqueue(vehicle.Speed);
            // Keeps the current speed and the three before it.
            if (recent.Count > 4) recent.Dequeue();
            if (UIManager.Instance?.KMH is { IsActiveAndEnabled: true } kmh && vehicle.Speed > 5f)
            {
                readouts++;
                // "23 KM/H" becomes 23; text of another form throws and fails the test.
                var shown = int.Parse(kmh.Content[..^" KM/H".Length], CultureInfo.InvariantCulture);
                fastestShown = Math.Max(fastestShown, shown);
                // MathF.Round takes halves to the even number, so 22.5 matches a shown 22.
                if (!recent.Any(v => (int)MathF.Round(v) == shown)) wrong.Add($"{kmh.Content} at {string.Join("/", recent.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)))} km/h on frame {Time.FrameCount}");
            }
        };

        runner.Play("wheat:1");
        Assert.True(Assert.Single(runner.Results).Completed);
        // Both phases must have occurred, or the zero count below would prove nothing.
        Assert.True(framesBefore > 0 && framesTowing > 0, $"{framesBefore} frames before the hitch, {framesTowing} after");
        Assert.Equal(0, towedBeforeHitch);
        // The hitch happens after the camera's update: it sees it the next frame.
        Assert.InRange(lagging, 0, 1);
        Assert.InRange(farthestWhileTowing, 11.5f, 13.5f);
        Assert.True(readouts > 30, $"only {readouts} frames with the read-out on");
        Assert.True(fastestShown > 10, $"the read-out never went past {fastestShown}");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong.Take(10)) + $" ({wrong.Count} of {readouts})");
    }
}
