/*
 * Carries the shared JSON fields that Register copies onto an asset.
 */
namespace Furrow.Game.Rewards;

internal class ItemData
{
    public string? uid { get; set; }
    public string label { get; set; } = "";
    public string description { get; set; } = "";
}
