namespace Furrow.Game.Audio;

/// <summary>Music genres of the playlist; the member name is the text shown for the genre.</summary>
public enum Genre
{
    OFF = 0,
    Country = 1,
    HipHop = 2,
    Jazz = 3,
    Pop = 4,
}
