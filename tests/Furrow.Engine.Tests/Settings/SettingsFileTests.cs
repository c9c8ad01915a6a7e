/*
 * Checks how settings are loaded, saved and applied. SettingsFile reads and writes a JSON file and
 * reports problems through a callback, which the tests collect in a list of warnings. BindingText
 * converts key bindings to and from lines such as Gas=I, and SettingsSystem applies changes to a
 * running host and stores them later. Each test works in a temporary folder of its own, made in
 * the constructor and deleted in Dispose.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Platform;
using Furrow.Engine.Settings;

namespace Furrow.Engine.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so even the rows of one theory get separate
    /// folders and never find each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "furrow-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];

    public SettingsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, SettingsFile.FileName);

    [Fact]
    public void Settings_written_read_back_and_a_missing_file_gives_the_defaults_without_a_word()
    {
        var fresh = SettingsFile.Load(FilePath, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal(QualityLevel.High, fresh.Quality ?? QualityLevel.High);
        // Quality stays null when nobody has chosen one, which differs from choosing High: null
        // leaves the decision to the next source in QualityState.Resolve.
        Assert.Null(fresh.Quality);

        fresh.Quality = QualityLevel.Low;
        fresh.MusicVolume = 0.3f;
        fresh.Display = DisplayMode.Borderless;
        // Bindings are kept in the settings as text, so a change means reading them into a key
        // map, rebinding there and writing the whole list back.
        var keys = BindingText.Read(fresh.Bindings);
        keys.Rebind(InputAction.Gas, Key.I);
        fresh.Bindings = BindingText.Write(keys);
        Assert.True(SettingsFile.Save(FilePath, fresh, out _));

        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"quality\": \"low\"", text); // readable by a person
        Assert.Contains("\"Gas=I\"", text);
        var back = SettingsFile.Load(FilePath, warnings.Add);
        // The file is loaded afresh, so these values come from disk and not from the object that
        // was saved.
        Assert.Equal((QualityLevel.Low, 0.3f, DisplayMode.Borderless), (back.Quality, back.MusicVolume, back.Display));
        Assert.Equal(Key.I, BindingText.Read(back.Bindings).KeyFor(InputAction.Gas));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The rows fail in three ways: text that is not JSON, valid JSON that is not an object, and an
    /// object with an unknown quality name.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"quality\": \"ultra\"}")]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_defaults_are_used(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var settings = SettingsFile.Load(FilePath, warnings.Add);
        Assert.Null(settings.Quality);
        Assert.Equal(ActionBindings.Defaults().All.Count, settings.Bindings.Count);
        var warning = Assert.Single(warnings);
        Assert.Contains("set aside", warning);
        // The contents are kept unchanged under a second name, so a person can still rescue them,
        // and the original path becomes free for the next save.
        Assert.Equal(contents, File.ReadAllText(FilePath + ".damaged"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Something_that_is_not_a_file_or_is_too_large_is_not_read()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Null(SettingsFile.Load(FilePath, warnings.Add).Quality);
        Assert.Contains("a folder", Assert.Single(warnings));

        // The folder has to go before a file can take its name.
        Directory.Delete(FilePath);
        // The JSON is valid and sets the volume to 0.5, but the padding takes it past MaxBytes.
        // Getting the default of 1 back shows that the contents were not used.
        File.WriteAllText(FilePath, "{\"musicVolume\": 0.5, \"pad\": \"" + new string('x', SettingsFile.MaxBytes) + "\"}");
        // Cleared so that Assert.Single below counts only the warning from the second load.
        warnings.Clear();
        Assert.Equal(1f, SettingsFile.Load(FilePath, warnings.Add).MusicVolume);
        Assert.Contains("too large", Assert.Single(warnings));
    }

    [Fact]
    public void Out_of_range_values_come_back_in_range_and_unknown_bindings_are_left_out()
    {
        File.WriteAllText(FilePath, "{\"musicVolume\": 7, \"renderScale\": 0.1, \"windowWidth\": 5, \"cameraView\": \"upside-down\", \"bindings\": [\"Gas=I\", \"Fly=W\", \"Gas=NoSuchKey\"]}");
        var settings = SettingsFile.Load(FilePath, warnings.Add);
        // Numbers move to the nearest limit: volume 7 becomes 1, scale 0.1 becomes 0.5 and width 5
        // becomes 640. The unknown camera view falls back to chase without the whole file being
        // set aside, as happens for an unknown quality.
        Assert.Equal((1f, 0.5f, 640, "chase"), (settings.MusicVolume, settings.RenderScale!.Value, settings.WindowWidth, settings.CameraView));
        var skipped = new List<string>();
        var bindings = BindingText.Read(settings.Bindings, skipped.Add);
        // The later entry for Gas names no real key and is skipped, so it does not undo the valid
        // one before it.
        Assert.Equal(Key.I, bindings.KeyFor(InputAction.Gas));
        Assert.Equal(["Fly=W", "Gas=NoSuchKey"], skipped);
    }

    /// <summary>
    /// The first value that is not null wins, in the order command line, setting, device. In the
    /// last row High from the command line beats a device rated Low.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Low, QualityLevel.High, QualityLevel.Medium, QualityLevel.Low)]
    [InlineData(null, QualityLevel.High, QualityLevel.Medium, QualityLevel.High)]
    [InlineData(null, null, QualityLevel.Medium, QualityLevel.Medium)]
    [InlineData(QualityLevel.High, null, QualityLevel.Low, QualityLevel.High)]
    public void The_command_line_wins_over_the_settings_which_win_over_the_machine(QualityLevel? commandLine, QualityLevel? setting, QualityLevel device, QualityLevel expected) =>
        Assert.Equal(expected, QualityState.Resolve(commandLine, setting, device));

    [Fact]
    public void A_change_applies_the_bindings_and_volumes_at_once_and_is_stored_at_the_end_of_the_frame()
    {
        using var host = new GameHost();
        var system = host.GetSystem<SettingsSystem>();
        system.Load(FilePath);
        system.Change(s =>
        {
            s.EffectsVolume = 0.4f;
            s.Bindings = ["Gas=I"];
        });
        Assert.Equal(0.4f, host.GetSystem<Furrow.Engine.Audio.AudioSystem>().EffectsVolume);
        Assert.Equal(Key.I, host.GetSystem<ActionMap>().Bindings.KeyFor(InputAction.Gas));
        // The change already works in the running game, but nothing is on disk until a frame has
        // ended.
        Assert.False(File.Exists(FilePath));
        host.RunFrames(1);
        // The stored list is exactly the one entry given, so assigning Bindings replaces the list
        // and does not add to it.
        Assert.Equal(["Gas=I"], SettingsFile.Load(FilePath, warnings.Add).Bindings);
    }
}
