namespace Furrow.Engine.Storage;

/// <summary>What sits at a path, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,

    /// <summary>A link whose target does not exist.</summary>
    BrokenLink,
    Other,
}
