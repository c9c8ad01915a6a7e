/*
 * Carries a group's JSON fields; FillGroup copies its entries in order.
 */
namespace Furrow.Game.Rewards;

internal sealed class GroupData : ItemData
{
    public bool quantified { get; set; }
    public List<GroupEntryData> list { get; set; } = [];
}
