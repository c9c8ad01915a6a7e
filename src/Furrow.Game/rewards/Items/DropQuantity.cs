namespace Furrow.Game.Rewards;

/// <summary>Quantity rule of a drop table row, chosen by the length of its quantity array.</summary>
public enum DropQuantity
{
    One = 0,
    Multiple = 1,
    Random = 2,
}
