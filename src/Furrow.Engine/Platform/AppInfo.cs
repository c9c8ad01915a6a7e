using System.Reflection;

namespace Furrow.Engine.Platform;

/// <summary>Facts about the running application.</summary>
public static class AppInfo
{
    private static readonly Assembly Main = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;

    /// <summary>The version shown to players, e.g. "1.0.0".</summary>
    public static string Version { get; set; } = ReadVersion();

    /// <summary>The application identifier used for the store page and the data folder.</summary>
    public static string Identifier { get; set; } = "com.furrow.farming";

#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    private static string ReadVersion()
    {
        var info = Main.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }

        return Main.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
