using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.Rendering;
using Furrow.Engine.Settings;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>Picks low, medium or high graphics from the machine's facts when its scene starts, and applies it.</summary>
public sealed class QualityManager : Behaviour
{
    public const int PreferredRefreshRate = 30;

    /// <summary>The render size has been reduced in this run; later starts leave it alone.</summary>
    public static bool screenSet
    {
        get => ScreenSetSlot.Value;
        set => ScreenSetSlot.Value = value;
    }

    private static readonly HostSlot<bool> ScreenSetSlot = new();

    public Camera? mainCamera;
    public Text? versionText;
    public GameObject?[] disableObjectsForMedium = [];
    public GameObject?[] disableObjectsForLow = [];

    /// <summary>Where the facts come from; tests put their own machine here.</summary>
    public static Func<DeviceFacts> DeviceFactsSource
    {
        get => GameHost.Current.Device.Facts;
        set => GameHost.Current.Device.Facts = value;
    }

    /// <summary>The level in force: the command line's, the player's setting, or <see cref="DeviceLevel"/>.</summary>
    public QualityLevel Level { get; private set; }

    /// <summary>What the machine's facts alone would choose.</summary>
    public QualityLevel DeviceLevel { get; private set; }

    private QualityLevel Resolve(PlayerSettings settings) =>
        QualityState.Resolve(GameHost.Current.Quality.CommandLineLevel, settings.Quality, DeviceLevel);

    // A new level or render scale from the settings screen takes effect at once.
    private void OnSettingsChanged(PlayerSettings settings)
    {
        var level = Resolve(settings);
        if (level == Level && settings.RenderScale is null) return;
        Level = level;
        screenSet = false;
        Apply(level);
    }

    protected override void OnDestroy()
    {
        if (GameHost.HasCurrent) GameHost.Current.GetSystem<SettingsSystem>().Changed -= OnSettingsChanged;
    }

    protected override void Start()
    {
        DeviceInfo.KeepScreenOn = true;
        var facts = DeviceFactsSource();
        DeviceLevel = QualityRules.Choose(facts);
        var settings = GameHost.Current.GetSystem<SettingsSystem>();
        Level = Resolve(settings.Current);
        settings.Changed += OnSettingsChanged;
        // The facts are for bug reports: the log file has them, the terminal does not.
        Log.Detail(LogLevel.Info, string.Format(CultureInfo.InvariantCulture,
            "Device Details: deviceModel: {0}, ProcessorType: {1}, graphicsDeviceName: {2}, totalMemorySize: {3}, graphicsMemorySize: {4}",
            facts.DeviceModel, facts.ProcessorType, facts.GraphicsDeviceName, facts.SystemMemoryMB, facts.GraphicsMemoryMB));
        Apply(Level);
        GameHost.Current.GetSystem<RenderWorld>().Settings.Fog.Enabled = true;
        // Release builds keep warnings, errors and the play events: the log file is how desktop faults are reported.
        if (!AppInfo.IsDebugBuild) Log.MinimumLevel = LogLevel.Warning;
        if (versionText != null) versionText.Content = "V " + AppInfo.Version;
    }

    private void Apply(QualityLevel level)
    {
        var scale = GameHost.Current.GetSystem<SettingsSystem>().Current.RenderScale ?? QualityRules.RenderScale(level);
        if (!screenSet) QualitySettings.SetRenderScale(scale, DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, PreferredRefreshRate);
        var far = QualityRules.FarClip(level);
        QualitySettings.FarClipDistance = far;
        var camera = mainCamera ?? Camera.Main;
        if (camera != null) camera.FarClip = far;
        SetAll(disableObjectsForLow, level != QualityLevel.Low);
        if (level != QualityLevel.Low) SetAll(disableObjectsForMedium, level == QualityLevel.High);
        screenSet = true;
        QualitySettings.SetLevel(level);
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var go in objects)
        {
            if (go != null) go.SetActive(active);
        }
    }
}
