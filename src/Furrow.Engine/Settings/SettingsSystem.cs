using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Settings;

/// <summary>
/// The player's settings for this host: loaded once, applied at once when changed (bindings to the
/// action map, volumes to the audio), and written to the settings file at the end of that frame.
/// </summary>
public sealed class SettingsSystem : EngineSystem
{
    private PlayerSettings current = new();
    private bool dirty;
    private string? reportedProblem;

    /// <summary>Where the file lives; null keeps the settings in memory only.</summary>
    public string? FilePath { get; private set; }

    public PlayerSettings Current => current;

    /// <summary>Bumped on every change, so the window and the game can notice cheaply.</summary>
    public int Version { get; private set; }

    public event Action<PlayerSettings>? Changed;

    /// <summary>Reads the settings file (defaults when it is missing or damaged) and applies it.</summary>
    public void Load(string path)
    {
        FilePath = path;
        current = SettingsFile.Load(path, message => Log.Warning(message));
        Apply(save: false);
    }

    /// <summary>Changes the settings, applies them now and stores them at the end of the frame.</summary>
    public void Change(Action<PlayerSettings> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        edit(current);
        current.Normalize();
        Apply(save: true);
    }

    public void ResetBindings() => Change(s => s.Bindings = BindingText.Write(ActionBindings.Defaults()));

    private void Apply(bool save)
    {
        var actions = Host.GetSystem<ActionMap>();
        actions.Bindings = BindingText.Read(current.Bindings, line => Log.Warning("Settings: the binding '{0}' names no action or key; it is left out.", line));
        var audio = Host.GetSystem<AudioSystem>();
        audio.MusicVolume = current.MusicVolume;
        audio.EffectsVolume = current.EffectsVolume;
        Version++;
        dirty |= save;
        Changed?.Invoke(current);
    }

    protected internal override void EndFrame()
    {
        if (!dirty || FilePath is null) return;
        dirty = false;
        if (SettingsFile.Save(FilePath, current, out var problem))
        {
            reportedProblem = null;
        }
        else if (problem != reportedProblem)
        {
            reportedProblem = problem;
            Log.Warning("The settings can't be saved in {0}: {1}.", FilePath, problem);
        }
    }
}
