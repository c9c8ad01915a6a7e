using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>The parts of a built treasure panel.</summary>
public sealed record TreasurePanel(
    RectTransform Root,
    TreasureController Controller,
    RectTransform Chest,
    RectTransform Table,
    Button Open,
    Button Close,
    ToggleButton AnimateToggle);
