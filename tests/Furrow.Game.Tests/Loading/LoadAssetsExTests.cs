/*
 * Loads vehicles by resource name through LoadAssetsEx and checks where they land, that they
 * become the player vehicle, and how failures are reported. Loading finishes some frames after
 * LoadObject returns, so the tests call Settle to run frames until a vehicle or an error line
 * appears, and then assert. Failures are read from a MemoryLogSink, since LoadObject does not
 * throw them to the caller.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.Loading;

public class LoadAssetsExTests
{
    // The file is read on a worker thread: give it real time between frames.
    private static bool Settle(GameHost host, Func<bool> done)
    {
        // The file loads on a worker; on a busy machine (tests run side by side) it may take seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before each frame, so one that already holds costs no frame. On
        // a timeout the method returns false instead of throwing.
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }

        return done();
    }

    private static GameHost NewHost() => GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });

    [Fact]
    public void LoadsAShippedVehicleAtAGivenPlaceThenAtItsOwnAndRegistersIt()
    {
        using var host = NewHost();
        var loader = LoadAssetsEx.Instance;
        loader.LoadObject("vehicles/Tractor", new Vector3(10, 0, 5));
        Assert.Null(loader.vehicle); // the file is read off the main thread; the frame goes on
        Assert.True(Settle(host, () => loader.vehicle is not null));
        Assert.Equal(new Vector3(10, 0, 5), loader.vehicle!.Transform.Position);
        Assert.Same(loader.vehicle, VehicleRegistry.PlayerVehicle!.GameObject);
        // The place passed to LoadObject is back at zero once used, so it cannot carry over into
        // the next load.
        Assert.Equal(Vector3.Zero, loader.position);

        // The field is already set by now, so the second wait has to look for a change from this
        // object rather than for a non-null value.
        var first = loader.vehicle;
        loader.LoadObject("vehicles/HeavyTractor");
        Assert.True(Settle(host, () => loader.vehicle != first));
        // No place was given this time, so the vehicle stands at the position from its own file.
        Assert.Equal(new Vector3(4, 0.2f, -6), loader.vehicle!.Transform.Position);
        Assert.Equal("HeavyTractor", loader.vehicle.Name);
        Assert.Equal(24f, VehicleRegistry.PlayerVehicle!.MaxSpeed);
    }

    /// <summary>
    /// The names cover a missing file, a missing folder part, a path that climbs out, one that
    /// climbs and comes back, a rooted path, a backslash and an empty name.
    /// </summary>
    [Theory]
    [InlineData("vehicles/Plane")]
    [InlineData("Tractor")]
    [InlineData("../resources/vehicles/Tractor")]
    [InlineData("vehicles/../vehicles/Tractor")]
    [InlineData("/etc/passwd")]
    [InlineData("vehicles\\Tractor")]
    [InlineData("")]
    public void MissingAndOutsideNamesGetTheSameErrorAndRegisterNothing(string name)
    {
        using var host = NewHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var loader = LoadAssetsEx.Instance;
            loader.LoadObject(name);
            // The result is ignored on purpose: after a timeout the asserts below fail and show
            // what is missing.
            Settle(host, () => log.Lines.Any(l => l.Level == LogLevel.Error));
            Assert.Null(loader.vehicle);
            Assert.Null(VehicleRegistry.PlayerVehicle);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "'" + name + "' load failed");
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void ABrokenFileIsReportedAndLoadsNothing()
    {
        using var host = NewHost();
        var root = Directory.CreateTempSubdirectory("furrow-res").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "vehicles"));
            // This is well-formed JSON, so the refusal comes from the check on the mass and not
            // from the parser.
            File.WriteAllText(Path.Combine(root, "vehicles", "Bad.json"), """{ "name": "Bad", "mass": -1 }""");
            var log = new MemoryLogSink();
            Log.AddSink(log);
            var loader = LoadAssetsEx.Instance;
            // The root must be replaced before LoadObject, or the name would be looked up among
            // the shipped resources.
            loader.resourceRoot = root;
            loader.LoadObject("vehicles/Bad");
            Settle(host, () => log.Lines.Any(l => l.Level == LogLevel.Error));
            Log.RemoveSink(log);
            Assert.Null(loader.vehicle);
            Assert.Contains(log.Lines, l => l.Message.Contains("mass must be positive"));
            Assert.Contains(log.Lines, l => l.Message == "'vehicles/Bad' load failed");
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
