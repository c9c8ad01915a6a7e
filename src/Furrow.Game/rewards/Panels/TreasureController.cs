using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// The treasure chest: picks guaranteed rewards plus 5 to 8 optional ones and shows them on its
/// cards in order; rewards beyond the last card are not shown. Credits nothing.
/// </summary>
public sealed class TreasureController : Behaviour
{
    public static readonly int[] OptionalRange = [5, 8];

    public DropTable? treasureDropTable;

    /// <summary>The card grid of a built panel: its children, in order, are the reward cards.</summary>
    public RectTransform? table;

    /// <summary>Number of unbound cards when there is no <see cref="table"/>.</summary>
    public int cardCount = 8;

    /// <summary>The animation switch of a built panel; without one, <see cref="animate"/> decides.</summary>
    public ToggleButton? animateToggle;

    /// <summary>Animation on or off when the panel has no switch; on at creation.</summary>
    public bool animate = true;

    public Button? openButton;

    public ICardFlip? cardFlip;
    public IChestDrop? chestDrop;

    public List<SimpleCell> cells = [];
    public bool openInteractable = true;

    /// <summary>The rewards of the last opening, all of them, including those without a card.</summary>
    public PickResult? lastResult;

    public bool Animate => animateToggle is not null ? animateToggle.IsOn() : animate;

    protected override void Awake()
    {
        animate = true;
        animateToggle?.SetToggleValue(true);
        if (table is not null)
        {
            cells = new List<SimpleCell>(table.ChildCount);
            foreach (var card in table.Children) cells.Add(SimpleCell.Over((RectTransform)card, true));
            return;
        }

        cells = new List<SimpleCell>(cardCount);
        for (var i = 0; i < cardCount; i++) cells.Add(new SimpleCell(true));
    }

    public void OpenTreasure()
    {
        if (!IsAlive(RewardManager.Self) || treasureDropTable is null)
        {
            Log.Error("TreasureController on '{0}' needs a RewardManager and a drop table.", GameObject.Name);
            return;
        }

        SetOpenInteractable(false);
        var result = RewardManager.Self.PickRewards(treasureDropTable, OptionalRange);
        lastResult = result;
        var animated = Animate && cardFlip is not null;

        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var reward = i < result.rewards.Count ? result.rewards[i] : null;
            if (animated)
            {
                cardFlip!.Flip(cell, cell.Reset, () =>
                {
                    if (reward is not null && cell.empty) Show(cell, reward);
                }, static () => { });
            }
            else if (reward is not null)
            {
                Show(cell, reward);
            }
            else
            {
                cell.Reset();
            }
        }

        if (Animate && chestDrop is not null) chestDrop.Drop(() => SetOpenInteractable(true));
        else SetOpenInteractable(true);
    }

    private void SetOpenInteractable(bool on)
    {
        openInteractable = on;
        if (IsAlive(openButton)) openButton!.Interactable = on;
    }

    private static void Show(SimpleCell cell, Reward reward)
    {
        if (reward.item is CurrencyItem currency)
        {
            cell.Setup(currency.image, reward.quantity);
            return;
        }

        // Only currencies have a card picture; the quantity is still worth showing.
        cell.Setup(null, reward.quantity);
        Log.Warning("Treasure reward '{0}' is not a currency.", reward.item.uid);
    }
}
