/*
 * A plain holder of references to the built screens, with no behaviour of its own, so other code
 * can reach a control directly instead of searching the panels for it. The canvas and manager must
 * be given when the object is created; the remaining references are public fields that are filled
 * in afterwards.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>What <see cref="ScreenBuilder"/> made: the manager (which holds every panel) and the controls players press.</summary>
public sealed class GameScreens
{
    /// <summary>
    /// Required and init-only, so the compiler rejects a GameScreens created without it and it
    /// cannot be reassigned later.
    /// </summary>
    public required Canvas Canvas { get; init; }
    public required UIManager Manager { get; init; }

    /// <summary>
    /// Here and below, null! only quiets the compiler: a field is really null until assigned, so a
    /// newly added control must also be assigned before anything reads it.
    /// </summary>
    public Button PrivacyAccept = null!;
    public Button MenuPlay = null!;
    public Button MenuQuit = null!;
    public ModeButton Modes = null!;
    public Button WheatMode = null!;
    public Button RiceMode = null!;
    public Image RiceLock = null!;
    public Button RiceOfferWatch = null!;
    public LevelSelection Levels = null!;
    public Button LevelOfferWatch = null!;
    public ObjectSelection Store = null!;
    public Button StorePlay = null!;
    public Button StoreBuy = null!;
    public Button StoreNext = null!;
    public Button StorePrevious = null!;
    public Button CashPopupOk = null!;
    public Button ControlWheel = null!;
    public Button ControlButtons = null!;
    public Button ObjectivePlay = null!;
    public Button SkipDemo = null!;
    public Button SkipTeaser = null!;
    public Button MenuTour = null!;
    public GameObject Credits = null!;
    public Button HudPause = null!;
    public Navigation.Map.Minimap Minimap = null!;
    public Navigation.Map.FullMap FullMap = null!;
    /// <summary>
    /// Held apart from the FullMap component, so the panel can be switched on and off as an object.
    /// </summary>
    public GameObject FullMapPanel = null!;
    public Button PauseMap = null!;
    public Button PauseSettings = null!;
    public SettingsScreen Settings = null!;
    public Button SettingsGeneralTab = null!;
    public Button SettingsControlsTab = null!;
    public Button SettingsDone = null!;
    public Button SettingsResetControls = null!;
    public Tutorial Tutorial = null!;
    public Text TimerText = null!;
    public Text HudCoins = null!;
    public Text KeyHints = null!;
    public Text HudObjective = null!;
    public Text ObjectiveTime = null!;
    public GameObject DrivingControls = null!;
    public Button PauseResume = null!;
    public Button PauseRestart = null!;
    public Button PauseHome = null!;
    public CoinRewardAnimated Coins = null!;
    /// <summary>
    /// Fills itself and starts its banner swap when enabled, so showing it needs no further call.
    /// </summary>
    public CompletePanelStats Stats = null!;
    public Button VictoryNext = null!;
    public Button VictoryRestart = null!;
    public Button VictoryHome = null!;
    public Button FailRestart = null!;
    public Button FailHome = null!;
    public Button BonusWatch = null!;
    public Button BonusDecline = null!;
    public Button BonusEnd = null!;
    public Button RewardedWatch = null!;
    public Button RewardedClose = null!;
    public Button RewardedReceivedOk = null!;
}
