namespace Furrow.Game.Game;

/// <summary>Trailer states; declared for the data model, nothing reads them yet.</summary>
public enum Trailes
{
    Unknown = 0,
    TrailerLoad = 2,
    TrailerUnload = 4,
}
