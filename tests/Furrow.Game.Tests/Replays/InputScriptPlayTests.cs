/*
 * Plays wheat level 0 from a script file copied next to the test assembly, from the startup scene
 * to the victory screen. The script player is installed as the input source before the scene
 * loads, and its Step drives the game until the script ends. The loop also prints a trace of the
 * vehicle for reading a failed run.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Replays;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Game;
using Furrow.Game.UI;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Replays;

/// <summary>A level played from a hand-written input script: keys and mouse clicks at game times, nothing else.</summary>
public sealed class InputScriptPlayTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 7 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Wheat_level_0_is_won_from_a_hand_written_script()
    {
        host.Device.ForceOffline = true;
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Replays", "wheat-level-0.input"));
        var player = new InputScriptPlayer(host, script);
        host.GetSystem<InputSystem>().Source = player;
        host.Scenes.LoadNow(GameBootstrap.StartupScene);
        // Game time of the next trace line. It grows by 0.5, so the trace has about two lines per
        // game second.
        var next = 0.0;
        while (player.Step())
        {
            if (host.Clock.UnscaledElapsed < next) continue;
            next += 0.5;
            var v = VehicleRegistry.PlayerVehicle;
            // Before a vehicle is registered there is nothing to trace; the sample is dropped, as
            // the next time has already moved on.
            if (v is null) continue;
            var f = v.Transform.Forward;
            // Atan2 of X over Z gives a yaw of 0 when facing +Z and 90 when facing +X.
            output.WriteLine($"{host.Clock.UnscaledElapsed:0.0} pos {v.Transform.Position.X:0.0} {v.Transform.Position.Z:0.0} yaw {MathF.Atan2(f.X, f.Z) * 180f / MathF.PI:0} spd {v.ForwardSpeed:0.0} dir {v.Direction} {UIManager.Instance?.progressFillText?.Content}");
        }

        var ui = MainSceneParts.Current!.Screens.Manager;
        Assert.True(ui.victoryScreen!.ActiveInHierarchy, "the script ends on the victory screen");
        Assert.True(GlobalManager.IsMarked(GlobalManager.LevelKey(CropsName.Wheet, 1)), "winning level 0 opens level 1");
    }
}
