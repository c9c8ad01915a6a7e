namespace Furrow.Game.Rewards;

// Shape of a reward content file as written in JSON; items are referred to by uid.
internal sealed class RewardFileData
{
    public List<CurrencyData> currencies { get; set; } = [];
    public List<GroupData> groups { get; set; } = [];
    public List<DropTableData> dropTables { get; set; } = [];
    public List<TimerData> timers { get; set; } = [];
}
