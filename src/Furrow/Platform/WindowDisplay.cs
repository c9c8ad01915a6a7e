using Furrow.Cli;
using Furrow.Engine.Core;
using Furrow.Engine.Settings;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>
/// The window as the settings describe it: size, windowed or borderless full screen, vsync and the
/// frame cap. The command line's size and full screen win at start; later changes on the settings
/// screen apply on the next frame. Counted runs keep an uncapped clock, so they measure the same.
/// </summary>
internal sealed class WindowDisplay(GameHost host, bool counted)
{
    private int appliedVersion = -1;
    private PlayerSettings? applied;

    public static (int Width, int Height) StartSize(GameOptions options, PlayerSettings settings) =>
        options.SizeGiven ? (options.Width, options.Height) : (settings.WindowWidth, settings.WindowHeight);

    public static bool StartsBorderless(GameOptions options, PlayerSettings settings) =>
        options.Fullscreen || settings.Display == DisplayMode.Borderless;

    public static ConfigFlags StartFlags(PlayerSettings settings, bool counted) =>
        ConfigFlags.ResizableWindow | (!counted && settings.VSync ? ConfigFlags.VSyncHint : 0);

    /// <summary>Frames per second to aim for: the setting's cap, else at least 60 or the screen's rate.</summary>
    public static int TargetFps(PlayerSettings settings, bool counted) =>
        counted ? 0 : settings.FrameCap > 0 ? settings.FrameCap : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    /// <summary>Takes the settings as they are now as what the window already shows.</summary>
    public void Started()
    {
        var system = host.GetSystem<SettingsSystem>();
        appliedVersion = system.Version;
        applied = system.Current.Copy();
    }

    public void Poll()
    {
        var system = host.GetSystem<SettingsSystem>();
        if (system.Version == appliedVersion) return;
        appliedVersion = system.Version;
        var now = system.Current;
        var before = applied ?? now;
        if (now.Display != before.Display) Raylib.ToggleBorderlessWindowed();
        if (now.Display == DisplayMode.Windowed && (now.WindowWidth != before.WindowWidth || now.WindowHeight != before.WindowHeight || now.Display != before.Display))
            Raylib.SetWindowSize(now.WindowWidth, now.WindowHeight);
        if (!counted && now.VSync != before.VSync)
        {
            if (now.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (now.FrameCap != before.FrameCap) Raylib.SetTargetFPS(TargetFps(now, counted));
        applied = now.Copy();
    }
}
