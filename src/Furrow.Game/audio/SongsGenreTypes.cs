using Furrow.Engine.Audio;

namespace Furrow.Game.Audio;

/// <summary>One playlist slot: a genre and its songs (may be empty).</summary>
[Serializable]
public sealed class SongsGenreTypes
{
    public Genre genre;
    public AudioClip[] songClips = [];
}
