namespace Furrow.Engine.Storage;

/// <summary>What reading one save file found.</summary>
internal enum ReadOutcome
{
    Missing,
    Valid,
    Damaged,

    /// <summary>Something other than a regular file: a folder, a pipe, a device, a link to one of those.</summary>
    NotAFile,
}
