using System.Collections.Concurrent;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Game.Audio;

/// <summary>The game's playlist: the OFF slot, then two composed songs for each genre.</summary>
public static class GamePlaylist
{
    public const double SongSeconds = 32;

    // One playlist per cache folder ("" keeps the songs in memory), composed once per process and shared.
    private static readonly ConcurrentDictionary<string, Lazy<SongsGenreTypes[]>> Playlists = new(StringComparer.Ordinal);
    private static readonly HostSlot<string?> CacheSlot = new();

    /// <summary>The running game's cache folder, where its songs are kept and streamed from; null keeps them in memory.</summary>
    public static string? CacheDirectory
    {
        get => CacheSlot.Value;
        set => CacheSlot.Value = value;
    }

    /// <summary>The playlist with its songs in memory.</summary>
    public static SongsGenreTypes[] Build() => Build(null);

    /// <summary>The playlist with its songs streamed from files under <paramref name="cacheDirectory"/> (null: in memory).</summary>
    public static SongsGenreTypes[] Build(string? cacheDirectory)
    {
        var key = cacheDirectory is null ? "" : Path.GetFullPath(cacheDirectory);
        return Playlists.GetOrAdd(key, k => new Lazy<SongsGenreTypes[]>(() => Compose(k.Length == 0 ? null : k))).Value;
    }

    public static AudioClip Song(Genre genre, int index)
    {
        var style = StyleOf(genre);
        return SongComposer.Compose(SongName(genre, index), index == 0 ? style : GenreStyles.Variation(style), 100 * (int)genre + index, SongSeconds);
    }

    public static SongStyle StyleOf(Genre genre) => genre switch
    {
        Genre.Country => GenreStyles.Country,
        Genre.HipHop => GenreStyles.HipHop,
        Genre.Jazz => GenreStyles.Jazz,
        Genre.Pop => GenreStyles.Pop,
        _ => throw new ArgumentOutOfRangeException(nameof(genre), genre, "The OFF slot has no style."),
    };

    private static string SongName(Genre genre, int index) => $"{genre} {index + 1}";

    private static SongsGenreTypes[] Compose(string? cacheDirectory)
    {
        Genre[] genres = [Genre.Country, Genre.HipHop, Genre.Jazz, Genre.Pop];
        var folder = cacheDirectory is null ? null : SongFiles.FolderIn(cacheDirectory);
        if (cacheDirectory is not null) SongFiles.ClearOtherBuilds(cacheDirectory);
        AudioClip Make(Genre genre, int index) =>
            folder is null ? Song(genre, index) : SongFiles.Get(folder, SongName(genre, index), () => Song(genre, index));
        var slots = new SongsGenreTypes[genres.Length + 1];
        slots[0] = new SongsGenreTypes { genre = Genre.OFF };
        Parallel.For(0, genres.Length, i => slots[i + 1] = new SongsGenreTypes
        {
            genre = genres[i],
            songClips = [Make(genres[i], 0), Make(genres[i], 1)],
        });
        return slots;
    }
}
