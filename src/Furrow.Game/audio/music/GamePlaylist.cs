using Furrow.Engine.Audio;

namespace Furrow.Game.Audio;

/// <summary>The game's playlist: the OFF slot, then two composed songs for each genre.</summary>
public static class GamePlaylist
{
    public const double SongSeconds = 32;

    private static readonly Lazy<SongsGenreTypes[]> Songs = new(Compose);

    /// <summary>Composed once per process (songs are immutable clips) and shared.</summary>
    public static SongsGenreTypes[] Build() => Songs.Value;

    public static AudioClip Song(Genre genre, int index)
    {
        var style = StyleOf(genre);
        return SongComposer.Compose($"{genre} {index + 1}", index == 0 ? style : GenreStyles.Variation(style), 100 * (int)genre + index, SongSeconds);
    }

    public static SongStyle StyleOf(Genre genre) => genre switch
    {
        Genre.Country => GenreStyles.Country,
        Genre.HipHop => GenreStyles.HipHop,
        Genre.Jazz => GenreStyles.Jazz,
        Genre.Pop => GenreStyles.Pop,
        _ => throw new ArgumentOutOfRangeException(nameof(genre), genre, "The OFF slot has no style."),
    };

    private static SongsGenreTypes[] Compose()
    {
        Genre[] genres = [Genre.Country, Genre.HipHop, Genre.Jazz, Genre.Pop];
        var slots = new SongsGenreTypes[genres.Length + 1];
        slots[0] = new SongsGenreTypes { genre = Genre.OFF };
        Parallel.For(0, genres.Length, i => slots[i + 1] = new SongsGenreTypes
        {
            genre = genres[i],
            songClips = [Song(genres[i], 0), Song(genres[i], 1)],
        });
        return slots;
    }
}
