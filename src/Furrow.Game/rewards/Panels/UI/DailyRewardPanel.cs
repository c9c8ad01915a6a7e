using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>The parts of a built daily reward panel.</summary>
public sealed record DailyRewardPanel(
    RectTransform Root,
    DailyRewardsController Controller,
    RectTransform Card,
    Text Timer,
    Button Claim,
    Button TimeLeap,
    Button Close,
    ToggleButton AnimateToggle);
