/*
 * Carries one drop table row's JSON fields, which FillTable checks.
 */
namespace Furrow.Game.Rewards;

internal sealed class DropRowData
{
    public string? uid { get; set; }
    public int weight { get; set; }
    public string? item { get; set; }
    public int[] quantity { get; set; } = [];
}
