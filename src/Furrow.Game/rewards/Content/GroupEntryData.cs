/*
 * Carries one group entry, whose item uid may be null.
 */
namespace Furrow.Game.Rewards;

internal sealed class GroupEntryData
{
    public string uid { get; set; } = "";
    public string? item { get; set; }
    public int quantity { get; set; }
}
