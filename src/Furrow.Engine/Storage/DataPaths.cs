namespace Furrow.Engine.Storage;

/// <summary>
/// Where the game keeps its files, by the XDG base-directory rules: save data in
/// $XDG_DATA_HOME/furrow (~/.local/share/furrow), settings in $XDG_CONFIG_HOME/furrow (~/.config/furrow),
/// logs in $XDG_STATE_HOME/furrow/logs (~/.local/state/furrow/logs), files the game can make again
/// in $XDG_CACHE_HOME/furrow (~/.cache/furrow). An explicit data directory moves all four under it.
/// </summary>
public sealed class DataPaths
{
    public const string AppFolder = "furrow";
    public const string SaveFileName = "save.dat";

    public string DataDirectory { get; }
    public string ConfigDirectory { get; }
    public string LogDirectory { get; }

    /// <summary>Files the game makes for itself and can make again when they are gone (the composed songs).</summary>
    public string CacheDirectory { get; }

    /// <summary>The key-value store's file.</summary>
    public string SaveFile => Path.Combine(DataDirectory, SaveFileName);

    private DataPaths(string data, string config, string logs, string cache)
    {
        DataDirectory = data;
        ConfigDirectory = config;
        LogDirectory = logs;
        CacheDirectory = cache;
    }

    /// <summary>Resolves from the process environment; <paramref name="dataDirOverride"/> (e.g. --data-dir) wins.</summary>
    public static DataPaths Resolve(string? dataDirOverride = null) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable);

    /// <summary>Resolves with <paramref name="environment"/> answering variable lookups (null = unset).</summary>
    public static DataPaths Resolve(string? dataDirOverride, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataDirOverride is not null)
        {
            if (string.IsNullOrWhiteSpace(dataDirOverride))
                throw new ArgumentException("The data directory must not be empty.", nameof(dataDirOverride));
            var root = Path.GetFullPath(dataDirOverride);
            return new DataPaths(root, Path.Combine(root, "config"), Path.Combine(root, "logs"), Path.Combine(root, "cache"));
        }

        return new DataPaths(
            Path.Combine(BaseDirectory(environment, "XDG_DATA_HOME", ".local", "share"), AppFolder),
            Path.Combine(BaseDirectory(environment, "XDG_CONFIG_HOME", ".config"), AppFolder),
            Path.Combine(BaseDirectory(environment, "XDG_STATE_HOME", ".local", "state"), AppFolder, "logs"),
            Path.Combine(BaseDirectory(environment, "XDG_CACHE_HOME", ".cache"), AppFolder));
    }

    /// <summary>Creates the three folders if they are not there yet.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(ConfigDirectory);
        Directory.CreateDirectory(LogDirectory);
    }

    // XDG: a variable that is unset, empty or relative is ignored and the home default used.
    private static string BaseDirectory(Func<string, string?> environment, string variable, params string[] underHome)
    {
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value))
            return value;
        return Path.Combine([Home(environment), .. underHome]);
    }

    private static string Home(Func<string, string?> environment)
    {
        foreach (var variable in (ReadOnlySpan<string>)["HOME", "USERPROFILE"])
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value))
                return value;
        }
        throw new InvalidOperationException("Cannot find the home directory: HOME is not set to an absolute path. Pass --data-dir.");
    }
}
