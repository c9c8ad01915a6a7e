using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Game.Game;

/// <summary>
/// The one gateway to the save store, and the session variables that outlive scene changes but not
/// a restart. Main thread only.
/// </summary>
public static class GlobalManager
{
    /// <summary>The stored integer that means "yes"; any other value, absent included, means "no".</summary>
    public const int Marker = 6676;

    /// <summary>Key of the ads flag: holds <see cref="Marker"/> once ads are switched off.</summary>
    public const string AdsDisabledKey = "AdsDisabled";

    public const string MoneyKey = nameof(DataKey.Money);
    public const string MusicKey = nameof(DataKey.Music);
    public const string SfxKey = nameof(DataKey.SFX);

    // Session variables: names as the rest of the game uses them.
    public static int mission_no
    {
        get => MissionNoSlot.Value;
        set => MissionNoSlot.Value = value;
    }

    private static readonly HostSlot<int> MissionNoSlot = new();

    public static bool isLevelComplete
    {
        get => IsLevelCompleteSlot.Value;
        set => IsLevelCompleteSlot.Value = value;
    }

    private static readonly HostSlot<bool> IsLevelCompleteSlot = new();

    public static bool isStartGameplay
    {
        get => IsStartGameplaySlot.Value;
        set => IsStartGameplaySlot.Value = value;
    }

    private static readonly HostSlot<bool> IsStartGameplaySlot = new();

    public static int previousMission_no
    {
        get => PreviousMissionNoSlot.Value;
        set => PreviousMissionNoSlot.Value = value;
    }

    private static readonly HostSlot<int> PreviousMissionNoSlot = new();

    public static int currentVehicle
    {
        get => CurrentVehicleSlot.Value;
        set => CurrentVehicleSlot.Value = value;
    }

    private static readonly HostSlot<int> CurrentVehicleSlot = new();

    public static CropsName cropType
    {
        get => CropTypeSlot.Value;
        set => CropTypeSlot.Value = value;
    }

    private static readonly HostSlot<CropsName> CropTypeSlot = new();

    public static CropsName previousMode
    {
        get => PreviousModeSlot.Value;
        set => PreviousModeSlot.Value = value;
    }

    private static readonly HostSlot<CropsName> PreviousModeSlot = new();

    public static bool OneSessionCall
    {
        get => OneSessionCallSlot.Value;
        set => OneSessionCallSlot.Value = value;
    }

    private static readonly HostSlot<bool> OneSessionCallSlot = new();

    private static KeyValueStore Store => GameHost.Current.Store;

    public static void SetData(string key, int value) => Store.SetInt(key, value);

    public static void SetData(string key, string value) => Store.SetString(key, value);

    public static void SetData(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The int under the key; 0 when absent.</summary>
    public static int GetDataInt(string key) => Store.GetInt(key);

    /// <summary>The string under the key; <paramref name="value"/> when absent.</summary>
    public static string GetDataString(string key, string value) => Store.GetString(key, value);

    /// <summary>The string under the key; empty when absent.</summary>
    public static string GetDataString(string key) => Store.GetString(key);

    /// <summary>The float under the key; 0 when absent.</summary>
    public static float GetDataFloat(string key) => Store.GetFloat(key);

    /// <summary>The coin balance. Taken as stored, negative included.</summary>
    public static int Score
    {
        get => GetDataInt(MoneyKey);
        set => SetData(MoneyKey, value);
    }

    /// <summary>Non-rewarded ads on; true unless switched off.</summary>
    public static bool EnableAds
    {
        get => GetDataInt(AdsDisabledKey) != Marker;
        set => SetData(AdsDisabledKey, value ? 0 : Marker);
    }

    /// <summary>The host's one reachability check (<see cref="Furrow.Engine.Platform.DeviceInfo.OsReachability"/>), false under --offline.</summary>
    public static bool HaveInternet => Furrow.Engine.Platform.DeviceInfo.IsNetworkReachable;

    /// <summary>True when the key holds exactly the marker.</summary>
    public static bool IsMarked(string key) => GetDataInt(key) == Marker;

    public static void Mark(string key) => SetData(key, Marker);

    /// <summary>
    /// Reads a "True"/"False" setting such as "Music" or "SFX": on only for the exact text "True".
    /// Pass "True" to treat an absent key as on, nothing to treat it as off.
    /// </summary>
    public static bool IsSwitchOn(string key, string defaultValue = "") =>
        string.Equals(GetDataString(key, defaultValue), "True", StringComparison.Ordinal);

    /// <summary>Stores a setting as "True" or "False".</summary>
    public static void SetSwitch(string key, bool on) => SetData(key, on ? "True" : "False");

    /// <summary>Level key, e.g. WheetLevelLocked10 (no separators, no leading zeros).</summary>
    public static string LevelKey(CropsName crop, int levelIndex) =>
        CropPrefix(crop) + "LevelLocked" + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Mode key, e.g. RiceModeLocked: the mode is open.</summary>
    public static string ModeKey(CropsName crop) => CropPrefix(crop) + "ModeLocked";

    /// <summary>Completed key, e.g. WheetModeCompleted.</summary>
    public static string CompletedKey(CropsName crop) => CropPrefix(crop) + "ModeCompleted";

    /// <summary>Vehicle key, e.g. Vehicle0: the store entry is owned.</summary>
    public static string VehicleKey(int storeIndex) =>
        nameof(DataKey.Vehicle) + storeIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Back to a fresh application's session values; the host calls this when a game starts.</summary>
    public static void ResetSession()
    {
        mission_no = 0;
        isLevelComplete = false;
        isStartGameplay = false;
        previousMission_no = 0;
        currentVehicle = 0;
        cropType = CropsName.Wheet;
        previousMode = CropsName.Wheet;
        OneSessionCall = false;
    }

    // Enum names, as stored; an undefined value would silently write a numeric key, so refuse it.
    private static string CropPrefix(CropsName crop) => crop switch
    {
        CropsName.Wheet => nameof(CropsName.Wheet),
        CropsName.Rice => nameof(CropsName.Rice),
        CropsName.Cotton => nameof(CropsName.Cotton),
        _ => throw new ArgumentOutOfRangeException(nameof(crop), crop, "Unknown crop mode."),
    };
}
