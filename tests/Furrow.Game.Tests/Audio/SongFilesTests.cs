/*
 * Checks the cache that keeps composed songs as wave files and plays them by streaming.
 * SongFiles.Get takes a folder, a song name and a function that composes the song. The tests
 * control that function, making it count, throw or return a short tone, to see when it is called.
 * Each test works under its own temporary path, which Dispose removes if it became a folder.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Audio;

namespace Furrow.Game.Tests.Audio;

/// <summary>The composed songs kept as files in the cache folder and streamed from there.</summary>
public sealed class SongFilesTests : IDisposable
{
    /// <summary>
    /// Only a name at this point. The GUID keeps tests that run side by side out of each other's
    /// files.
    /// </summary>
    private readonly string cache = Path.Combine(Path.GetTempPath(), "furrow-songs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
    }

    /// <summary>
    /// 4410 samples at 22050 per second make a fifth of a second, and the tests recognise the clip
    /// by that count.
    /// </summary>
    private static AudioClip Tone(string name) =>
        AudioClip.FromSamples(name, Enumerable.Range(0, 4410).Select(i => 0.5f * MathF.Sin(i * 0.05f)).ToArray(), 22050);

    [Fact]
    public void TheStreamedPlaylistIsTheSameMusicAndLaterRunsDoNotComposeAgain()
    {
        var slots = GamePlaylist.Build(cache);
        var song = slots[1].songClips[0];
        Assert.True(song.IsStreamed);
        Assert.All(slots.Skip(1).SelectMany(s => s.songClips), c => Assert.True(c.IsStreamed, c.Name));
        // The file holds the composed song, at the 16 bits the sound device was given before.
        var composed = GamePlaylist.Song(slots[1].genre, 0);
        var kept = WavFile.Load(song.StreamPath!);
        Assert.Equal(composed.Frames, song.Frames);
        Assert.Equal(composed.SampleRate, song.SampleRate);
        // Every 101st sample is compared to keep the check quick. One 16-bit step is about
        // 0.00003, so the tolerance allows roughly three steps of rounding.
        for (var i = 0; i < composed.Samples.Length; i += 101) Assert.InRange(MathF.Abs(composed.Samples[i] - kept.Samples[i]), 0f, 1e-4f);

        // The composing function throws, so this call succeeds only if the existing file is used.
        var again = SongFiles.Get(Path.GetDirectoryName(song.StreamPath)!, song.Name, () => throw new InvalidOperationException("composed again"));
        Assert.Equal(song.StreamPath, again.StreamPath);
        Assert.Equal(song.Frames, again.Frames);
    }

    [Fact]
    public void ADamagedFileIsComposedAgainAndNoTemporaryFileStays()
    {
        var folder = SongFiles.FolderIn(cache);
        Directory.CreateDirectory(folder);
        // The name must be the one SongFiles derives from "Pop 1", or the damaged file would never
        // be looked at.
        var path = Path.Combine(folder, "pop-1.wav");
        File.WriteAllText(path, "not a sound");
        var composed = 0;

        var clip = SongFiles.Get(folder, "Pop 1", () => { composed++; return Tone("Pop 1"); });

        Assert.Equal(1, composed);
        Assert.True(clip.IsStreamed);
        Assert.Equal(4410, clip.Frames);
        // Comparing the whole folder listing makes any leftover temporary file fail the test.
        Assert.Equal(["pop-1.wav"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenPlaysTheSongFromMemoryWithAWarning()
    {
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(cache, "in the way");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var clip = SongFiles.Get(Path.Combine(cache, "songs"), "Jazz 2", () => Tone("Jazz 2"));
            Assert.False(clip.IsStreamed);
            Assert.Equal(4410, clip.Samples.Length);
            // Looks for one warning naming this song and does not count lines, so other messages
            // in the sink do no harm.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Jazz 2'", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
            // Dispose only removes a directory, so the blocking file has to be deleted here, even
            // when an assertion fails.
            File.Delete(cache);
        }
    }

    [Fact]
    public void OtherBuildsSongsAreClearedAndThisBuildsStay()
    {
        var mine = SongFiles.FolderIn(cache);
        // A sibling of this build's folder under the same parent, with a different name, so it
        // counts as another build's.
        var old = Path.Combine(cache, SongFiles.FolderName, "0123456789ab");
        Directory.CreateDirectory(mine);
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "pop-1.wav"), "old");
        File.WriteAllText(Path.Combine(mine, "pop-1.wav"), "mine");

        SongFiles.ClearOtherBuilds(cache);

        Assert.False(Directory.Exists(old));
        Assert.True(File.Exists(Path.Combine(mine, "pop-1.wav")));
    }
}
