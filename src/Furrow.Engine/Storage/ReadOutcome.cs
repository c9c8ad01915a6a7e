namespace Furrow.Engine.Storage;

/// <summary>What reading one save file found.</summary>
internal enum ReadOutcome
{
    Missing,
    Valid,
    Damaged,
}
