/*
 * Carries a drop table's JSON rows, which FillTable converts in order.
 */
namespace Furrow.Game.Rewards;

internal sealed class DropTableData : ItemData
{
    public List<DropRowData> rows { get; set; } = [];
}
