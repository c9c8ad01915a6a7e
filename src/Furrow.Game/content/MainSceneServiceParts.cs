/*
 * Records the components and controls that the service installation created or reused, which it
 * stores as the current set in its final step.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Audio;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Content;

/// <summary>What <see cref="MainSceneServices.Install"/> added to the main scene, for the tests.</summary>
public sealed record MainSceneServiceParts(
    AudioManager Audio,
    AudioManagerHooks AudioHooks,
    QualityManager Quality,
    AnalyticsManager Analytics,
    AppRating Rating,
    NativeAndroid Toast,
    CloseOnIdle Idle,
    Purchasing Purchasing,
    Button DailyRewardButton,
    Button TreasureButton,
    Button FreeCoinsButton,
    Button SettingsButton,
    GameObject SettingsPanel,
    ToggleControllerMusic MusicToggle,
    ToggleControllerSFX SfxToggle,
    Toggle AdsToggle,
    Button SettingsClose)
{

    /// <summary>
    /// Replaced each time Install runs. The four menu buttons are filled by their position in the
    /// menu row, so reordering that row would swap them here without a compile error.
    /// </summary>
    public static MainSceneServiceParts? Current
    {
        get => CurrentSlot.Value;
        set => CurrentSlot.Value = value;
    }

    private static readonly HostSlot<MainSceneServiceParts?> CurrentSlot = new();

}
