/*
 * Carries one row's data; the length of the quantity array, not a stored field, decides which
 * quantity rule applies.
 */
namespace Furrow.Game.Rewards;

/// <summary>One row of a drop table: weight &gt; 0 draws, exactly -1 is guaranteed, anything else never drops.</summary>
[Serializable]
public class DropTableRow
{
    public const int Guaranteed = -1;

    public string uid = "";
    public int weight;
    public ScriptableItem? item;
    public int[] quantity = [];

    public DropTableRow()
    {
    }

    /// <summary>
    /// Leaves item null; the clone keeps later changes to the caller's array out of the row.
    /// </summary>
    public DropTableRow(string uid, int weight, int[] quantity)
    {
        this.uid = uid;
        this.weight = weight;
        this.quantity = (int[])quantity.Clone();
    }

    public DropQuantity GetDropQuantity() => quantity.Length switch
    {
        1 => DropQuantity.Multiple,
        3 => DropQuantity.Random,
        _ => DropQuantity.One,
    };

    public void SetDropQuantity(DropQuantity dq)
    {
        var length = dq switch
        {
            DropQuantity.Multiple => 1,
            DropQuantity.Random => 3,
            _ => 0,
        };
        // A matching length keeps the numbers; otherwise zeros replace them, so Random to Multiple
        // turns three numbers into one zero.
        if (quantity.Length != length) quantity = new int[length];
    }

    public override string ToString() => $"row '{uid}'";
}
