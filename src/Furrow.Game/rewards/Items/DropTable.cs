namespace Furrow.Game.Rewards;

/// <summary>A list of rows; a row may name another table, so tables nest into a tree.</summary>
public class DropTable : ScriptableItem
{
    public List<DropTableRow> rows = [];

    /// <summary>Visits every row here and in nested tables, depth first, each row before its table's rows.</summary>
    public void LoopRecursive(Action<DropTableRow>? onRow) => LoopRecursive(this, onRow);

    // No cycle guard: the content loader refuses tables that contain themselves.
    private static void LoopRecursive(DropTable dropTable, Action<DropTableRow>? onRow)
    {
        foreach (var row in dropTable.rows)
        {
            onRow?.Invoke(row);
            if (row.item is DropTable nested) LoopRecursive(nested, onRow);
        }
    }
}
