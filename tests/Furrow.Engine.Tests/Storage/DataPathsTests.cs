/*
 * Checks how DataPaths.Resolve turns an override folder and environment variables into the data,
 * config, log and cache folders, and that EnsureCreated makes them on disk. The variables come
 * from a lookup function built by Env, so no test has to change the environment of the process.
 * The rows in Cases feed one theory, and the other tests cover relative overrides, bad input and
 * the real file system.
 */
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

public class DataPathsTests
{
    /// <summary>
    /// A name that is not listed gives null, which is how an unset variable looks to Resolve.
    /// Listing a name twice makes ToDictionary throw.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars)
    {
        var map = vars.ToDictionary(v => v.Name, v => v.Value);
        return name => map.GetValueOrDefault(name);
    }

    /// <summary>
    /// Each row holds a label, the variables, the override, and then the expected data, config, log
    /// and cache folders. Logs go in a "logs" folder below the state folder, but with an override
    /// they sit directly under it, and the override itself is the data folder.
    /// </summary>
    public static TheoryData<string, (string, string)[], string?, string, string, string, string> Cases => new()
    {
        {
            "XDG variables set", [("HOME", "/home/ann"), ("XDG_DATA_HOME", "/xd"), ("XDG_CONFIG_HOME", "/xc"), ("XDG_STATE_HOME", "/xs"), ("XDG_CACHE_HOME", "/xk")], null,
            "/xd/furrow", "/xc/furrow", "/xs/furrow/logs", "/xk/furrow"
        },
        {
            "home defaults", [("HOME", "/home/ann")], null,
            "/home/ann/.local/share/furrow", "/home/ann/.config/furrow", "/home/ann/.local/state/furrow/logs", "/home/ann/.cache/furrow"
        },
        {
            "empty and relative XDG values are ignored", [("HOME", "/home/ann"), ("XDG_DATA_HOME", ""), ("XDG_CONFIG_HOME", "rel/cfg"), ("XDG_STATE_HOME", "./st"), ("XDG_CACHE_HOME", "k")], null,
            "/home/ann/.local/share/furrow", "/home/ann/.config/furrow", "/home/ann/.local/state/furrow/logs", "/home/ann/.cache/furrow"
        },
        {
            "the override moves everything", [("HOME", "/home/ann"), ("XDG_DATA_HOME", "/xd"), ("XDG_CONFIG_HOME", "/xc"), ("XDG_CACHE_HOME", "/xk")], "/games/furrow-data",
            "/games/furrow-data", "/games/furrow-data/config", "/games/furrow-data/logs", "/games/furrow-data/cache"
        },
        {
            "no HOME needed when XDG covers all", [("XDG_DATA_HOME", "/xd"), ("XDG_CONFIG_HOME", "/xc"), ("XDG_STATE_HOME", "/xs"), ("XDG_CACHE_HOME", "/xk")], null,
            "/xd/furrow", "/xc/furrow", "/xs/furrow/logs", "/xk/furrow"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_the_XDG_rules(string name, (string, string)[] env, string? overrideDir, string data, string config, string logs, string cache)
    {
        var paths = DataPaths.Resolve(overrideDir, Env(env));

        // Comparing the four folders as one tuple lets the label of the row be the failure
        // message.
        Assert.True((data, config, logs, cache) == (paths.DataDirectory, paths.ConfigDirectory, paths.LogDirectory, paths.CacheDirectory), name);
        Assert.Equal(Path.Combine(data, "save.dat"), paths.SaveFile);
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_directory()
    {
        // No variables are given at all, so an override must be enough without HOME.
        var paths = DataPaths.Resolve("my-data", Env());
        Assert.Equal(Path.GetFullPath("my-data"), paths.DataDirectory);
    }

    [Fact]
    public void Bad_input_is_reported()
    {
        Assert.Contains("HOME", Assert.Throws<InvalidOperationException>(() => DataPaths.Resolve(null, Env(("HOME", "relative")))).Message);
        // HOME is valid here, so a blank override must be an error and not a silent fall back to
        // the default folders.
        Assert.Throws<ArgumentException>(() => DataPaths.Resolve(" ", Env(("HOME", "/home/ann"))));
    }

    [Fact]
    public void EnsureCreated_makes_the_folders()
    {
        using var dir = new TempDirectory();
        // The temporary folder plays the part of HOME, which keeps the created folders out of the
        // real home and lets them be removed with it.
        var paths = DataPaths.Resolve(null, Env(("HOME", dir.Path)));

        paths.EnsureCreated();

        Assert.True(Directory.Exists(paths.DataDirectory));
        Assert.True(Directory.Exists(paths.ConfigDirectory));
        Assert.True(Directory.Exists(paths.LogDirectory));
        Assert.StartsWith(dir.Path, paths.LogDirectory);
    }
}
