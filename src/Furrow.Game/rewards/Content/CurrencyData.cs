/*
 * Carries one currency's JSON fields, which MakeCurrency checks and converts.
 */
namespace Furrow.Game.Rewards;

internal sealed class CurrencyData : ItemData
{
    public string? type { get; set; }
    public string? image { get; set; }
}
