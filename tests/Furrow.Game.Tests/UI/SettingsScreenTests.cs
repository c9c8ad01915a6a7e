/*
 * Exercises the settings screen from click to effect to stored file: key rebinding, reset, a
 * damaged file, and how the quality level is decided. Each test loads settings from a path in its
 * own temporary folder, and a second session reading the same path stands for a restart. Key
 * presses come from one scripted source, which must be set on the input system before they reach
 * the game. Tap and Hold run frames around each press, because input is only seen as the host
 * advances.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Platform;
using Furrow.Engine.Settings;
using Furrow.Engine.Vehicles;
using Furrow.Game.Services;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

/// <summary>The settings screen played with clicks and keys: rebinding, the stored file, the quality order.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps tests apart, as xUnit creates the class anew for every
    /// test and may run classes in parallel.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "furrow-settings-ui-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInputSource keys = new();

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string FilePath => Path.Combine(dir, SettingsFile.FileName);

    [Fact]
    public void Every_binding_cell_and_the_reset_button_take_their_own_clicks()
    {
        using var w = new SessionWorld();
        w.PlayWheatLevel0FromAFreshInstall();
        w.Click(w.Screens.HudPause);
        w.Click(w.Screens.PauseSettings);
        w.Click(w.Screens.SettingsControlsTab);
        var screen = w.Screens.Settings;
        foreach (var cell in screen.cells)
        {
            // The click reaching anything else (the reset button lay over the last row) fails inside Click.
            w.Click(cell.Button);
            Tap(w, Key.Escape);
        }

        w.Click(w.Screens.SettingsResetControls);
    }

    [Fact]
    public void A_key_rebound_on_the_controls_page_drives_the_old_one_does_not_and_the_file_keeps_it()
    {
        // The block disposes the first session before the second one loads the file, so the
        // bindings checked later can only come from disk.
        using (var w = new SessionWorld())
        {
            // No file exists at this path yet, so the session begins with the default keys and
            // writes the file once something changes.
            w.Host.GetSystem<SettingsSystem>().Load(FilePath);
            w.Host.GetSystem<InputSystem>().Source = keys;
            w.PlayWheatLevel0FromAFreshInstall();
            w.Click(w.Screens.HudPause);
            w.Click(w.Screens.PauseSettings);
            var screen = w.Screens.Settings;
            Assert.True(Shown(screen.GameObject));
            w.Click(w.Screens.SettingsControlsTab);
            Assert.True(Shown(screen.controlsPage));

            var gas = Cell(screen, InputAction.Gas, pad: false);
            w.Click(gas.Button);
            Assert.Equal(SettingsScreen.WaitingText, gas.Caption.Content);
            // While the cell waits, the next key becomes the binding and does nothing else.
            Tap(w, Key.I);
            Assert.Equal("I", gas.Caption.Content);
            Assert.True(Shown(screen.GameObject), "the key pressed for a binding closes nothing");

            // Brake takes I: Gas is left without a key, and the screen says what moved.
            var brake = Cell(screen, InputAction.BrakeReverse, pad: false);
            w.Click(brake.Button);
            Tap(w, Key.I);
            Assert.Equal("I was on Gas; it is on Brake / reverse now.", screen.noticeText!.Content);
            Assert.Equal("—", gas.Caption.Content);
            Assert.Equal(Palette.Stop, gas.Caption.Color);
            // Gas gets G, so both actions have a key again and the driving checks below can tell
            // them apart.
            w.Click(gas.Button);
            Tap(w, Key.G);

            // Esc while waiting gives up waiting and keeps the binding.
            w.Click(gas.Button);
            Tap(w, Key.Escape);
            Assert.Equal("G", gas.Caption.Content);
            Assert.True(Shown(screen.GameObject));

            Tap(w, Key.Escape); // now Esc closes the screen, as Done does
            Assert.False(Shown(screen.GameObject));
            w.Click(w.Screens.PauseResume);
            Assert.True(Shown(w.UI.gameplayControlsScreen));

            Hold(w, Key.G, () => Assert.Equal(1f, VehicleRegistry.Inputs.Gas));
            Hold(w, Key.W, () => Assert.Equal(0f, VehicleRegistry.Inputs.Gas));
            Hold(w, Key.I, () => Assert.Equal(1f, VehicleRegistry.Inputs.Brake));
        }

        // A restart reads the file: the new keys hold.
        using var again = new SessionWorld();
        again.Host.GetSystem<SettingsSystem>().Load(FilePath);
        var map = again.Host.GetSystem<ActionMap>();
        Assert.Equal(Key.G, map.Bindings.KeyFor(InputAction.Gas));
        Assert.Equal(Key.I, map.Bindings.KeyFor(InputAction.BrakeReverse));
        // Checks the text on disk too, since the form "Gas=G" is what a later run has to read.
        Assert.Contains("\"Gas=G\"", File.ReadAllText(FilePath));

        // Reset to defaults brings W back.
        again.Host.RunSeconds(0.5);
        // Opens the screen directly from the start of the session; no level or pause menu is
        // needed to reset the keys.
        ScreenBuilder.OpenSettings(again.Screens.Settings);
        again.Click(again.Screens.SettingsControlsTab);
        again.Click(again.Screens.SettingsResetControls);
        Assert.Equal(Key.W, map.Bindings.KeyFor(InputAction.Gas));
    }

    [Fact]
    public void A_damaged_settings_file_gives_the_defaults_and_the_game_plays()
    {
        Directory.CreateDirectory(dir);
        // JSON that breaks off after a name can't be parsed. Loading must neither throw nor keep
        // half of it: defaults apply and the damaged text is kept beside it under another name.
        File.WriteAllText(FilePath, "{ \"quality\": ");
        using var w = new SessionWorld();
        w.Host.GetSystem<SettingsSystem>().Load(FilePath);
        Assert.Equal(Key.W, w.Host.GetSystem<ActionMap>().Bindings.KeyFor(InputAction.Gas));
        Assert.True(File.Exists(FilePath + ".damaged"));
        w.PlayWheatLevel0FromAFreshInstall();
        Assert.True(Shown(w.UI.gameplayControlsScreen));
    }

    [Fact]
    public void The_general_page_changes_apply_at_once_and_the_quality_follows_command_line_then_settings_then_machine()
    {
        using var w = new SessionWorld();
        var system = w.Host.GetSystem<SettingsSystem>();
        system.Load(FilePath);
        // Fixed device facts make the automatic choice come out as High whatever machine runs the
        // test.
        QualityManager.DeviceFactsSource = () => new DeviceFacts("desk", "cpu", "gpu", 16000, 4000);
        var manager = new GameObject("Quality").AddComponent<QualityManager>();
        w.Host.RunSeconds(0.5);
        Assert.Equal(QualityLevel.High, manager.Level);

        ScreenBuilder.OpenSettings(w.Screens.Settings);
        var quality = w.Screens.Settings.choices.Single(c => c.Label == "Quality");
        var less = w.Screens.Settings.GameObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "SettingQualityLess");
        w.Click(less); // Auto → High (wrapping back)
        w.Click(less); // High → Medium
        Assert.Equal("Medium", quality.ValueText!.Content);
        // One click has to reach three places at once: the caption, the manager and the engine's
        // own quality setting.
        Assert.Equal(QualityLevel.Medium, manager.Level);
        Assert.Equal(QualityLevel.Medium, QualitySettings.Level);

        var music = w.Screens.Settings.GameObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "SettingMusicvolumeLess");
        w.Click(music);
        Assert.Equal(0.9f, w.Host.GetSystem<Engine.Audio.AudioSystem>().MusicVolume, 3);

        // The command line outranks the setting.
        w.Host.Quality.CommandLineLevel = QualityLevel.Low;
        // The setting changes to High, but the level in use stays Low because the command line
        // wins.
        system.Change(s => s.Quality = QualityLevel.High);
        Assert.Equal(QualityLevel.Low, manager.Level);
        w.Host.RunFrames(1);
        // The file holds the player's High and not the Low in force, so a later run without the
        // command line gets the player's choice back. A frame runs first to let the change be
        // written.
        Assert.Contains("\"quality\": \"high\"", File.ReadAllText(FilePath));
    }

    private static BindingCell Cell(SettingsScreen screen, InputAction action, bool pad) =>
        screen.cells.Single(c => c.Action == action && c.Pad == pad);

    private void Tap(SessionWorld w, Key key)
    {
        // Two frames down and two up let the game see the press and the release as separate events
        // before the next step.
        keys.Press(key);
        w.Host.RunFrames(2);
        keys.Release(key);
        w.Host.RunFrames(2);
    }

    private void Hold(SessionWorld w, Key key, Action check)
    {
        keys.Press(key);
        w.Host.RunFrames(3);
        // The check runs while the key is still down, as the input values hold only for that time;
        // the frames after the release clear them for the next key.
        check();
        keys.Release(key);
        w.Host.RunFrames(3);
    }

}
