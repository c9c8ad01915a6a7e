using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Audio;

/// <summary>
/// The composed songs as sound files in a cache folder, streamed from there: eight songs held as
/// samples would keep over 20 MB in memory for music that plays one song at a time. A file is
/// written once (through a temporary file, so a half-written song is never read) and found again
/// by later runs of the same build; another build composes into its own folder and clears the old ones.
/// </summary>
public static class SongFiles
{
    public const string FolderName = "songs";

    /// <summary>This build's song folder under <paramref name="cacheDirectory"/>.</summary>
    public static string FolderIn(string cacheDirectory) => Path.Combine(cacheDirectory, FolderName, BuildStamp);

    // Changes with the game's code, so a changed composer never plays an old build's songs.
    private static readonly string BuildStamp = typeof(SongFiles).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    /// <summary>
    /// The song <paramref name="name"/> streamed from <paramref name="folder"/>, composed and written
    /// there first when its file is missing or unreadable. A folder that cannot be written gives
    /// the song in memory and one warning.
    /// </summary>
    public static AudioClip Get(string folder, string name, Func<AudioClip> compose)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var path = Path.Combine(folder, FileName(name));
        if (TryOpen(name, path) is { } cached) return cached;
        var song = compose();
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            try
            {
                using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                {
                    WavFile.Write(song, file);
                    file.Flush(flushToDisk: true);
                }

                File.Move(temporary, path, overwrite: true);
            }
            finally
            {
                File.Delete(temporary);
            }

            return AudioClip.Stream(name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("The song '{0}' can't be kept in {1} ({2}); it plays from memory.", name, folder, e.Message);
            return song;
        }
    }

    /// <summary>Removes the song folders of other builds under <paramref name="cacheDirectory"/>; what can't be removed stays.</summary>
    public static void ClearOtherBuilds(string cacheDirectory)
    {
        var root = Path.Combine(cacheDirectory, FolderName);
        if (!Directory.Exists(root)) return;
        foreach (var folder in Directory.EnumerateDirectories(root))
        {
            if (Path.GetFileName(folder) == BuildStamp) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info("Old songs in {0} stay: {1}", folder, e.Message);
            }
        }
    }

    private static string FileName(string name) => name.ToLowerInvariant().Replace(' ', '-') + ".wav";

    private static AudioClip? TryOpen(string name, string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var clip = AudioClip.Stream(name, path);
            return clip.Frames > 0 ? clip : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info("The kept song {0} is unreadable ({1}); composing it again.", path, e.Message);
            return null;
        }
    }
}
