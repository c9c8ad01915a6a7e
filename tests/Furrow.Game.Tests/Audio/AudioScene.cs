/*
 * Builds the smallest scene in which AudioManager can run, and offers short readings of it to the
 * tests. The constructor makes a host with an in-memory store, lets the caller prepare it, wires
 * the manager while its object is inactive, and then activates it and runs one frame. The tests
 * therefore start from a manager that has already applied its settings. Bare is a lighter variant
 * that makes no host of its own.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Audio;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Audio;

/// <summary>A main scene's audio corner: the manager, its music player, two effect sources, the genre text and a player vehicle.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene(Action<GameHost>? beforeStart = null, (Genre Genre, int Clips)[]? playlist = null, bool musicPlaysWhenShown = true)
    {
        Host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 3 });
        // Runs before the manager is created, so settings stored here are the ones it finds when
        // it starts.
        beforeStart?.Invoke(Host);
        var go = new GameObject("AudioManager");
        // Kept inactive until the fields are filled. Activated earlier, the manager could start
        // without its player, sources or playlist.
        go.SetActive(false);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        Manager = go.AddComponent<AudioManager>();
        var music = new GameObject("Music");
        music.Transform.SetParent(go.Transform);
        Player = music.AddComponent<AudioSource>();
        Player.PlayOnAwake = musicPlaysWhenShown;
        Manager.musicSource = Player;
        Effects = [new GameObject("Fx1").AddComponent<AudioSource>(), new GameObject("Fx2").AddComponent<AudioSource>()];
        Manager.effectSources = Effects;
        var canvas = UIBuilder.Canvas("Canvas");
        GenreText = UIBuilder.Text("Genre", canvas.Transform, "");
        Manager.musicList.musicNameText = GenreText;
        // Clips are named by genre and index, such as Country0, which lets CurrentClip tell which
        // song is loaded. Each is two seconds of silence, so songs end quickly in simulated time.
        Manager.musicList.songsList = [.. (playlist ?? [(Genre.OFF, 0), (Genre.Country, 3), (Genre.Pop, 2)]).Select(p => new SongsGenreTypes
        {
            genre = p.Genre,
            songClips = [.. Enumerable.Range(0, p.Clips).Select(i => ClipSynth.Silence($"{p.Genre}{i}", 2f, 8000))],
        })];
        Vehicle = VehicleFactory.CreateTractor("Tractor", System.Numerics.Vector3.Zero);
        VehicleRegistry.RegisterPlayerVehicle(Vehicle, controllable: true);
        go.SetActive(true);
        Host.RunFrames(1);
    }

    public GameHost Host { get; }

    public AudioManager Manager { get; }

    public AudioSource Player { get; }

    public AudioSource[] Effects { get; }

    public Text GenreText { get; }

    public VehicleController Vehicle { get; }

    /// <summary>
    /// Gives null for a key that was never written, so a test can tell "not stored" from a stored
    /// "False".
    /// </summary>
    public string? Stored(string key) => Host.Store.HasKey(key) ? Host.Store.GetString(key) : null;

    public string CurrentClip => Player.Clip?.Name ?? "none";

    public bool MusicShown => Player.GameObject.ActiveInHierarchy;

    public void Dispose() => Host.Dispose();


    /// <summary>A manager with two effect sources and an empty playlist, in the current host.</summary>
    internal sealed class Bare
    {
        public Bare()
        {
            var go = new GameObject("AudioManager");
            go.SetActive(false);
            Manager = go.AddComponent<AudioManager>();
            var music = new GameObject("Music");
            music.Transform.SetParent(go.Transform);
            Manager.musicSource = music.AddComponent<AudioSource>();
            Manager.effectSources = [new GameObject("Fx1").AddComponent<AudioSource>(), new GameObject("Fx2").AddComponent<AudioSource>()];
            // OFF comes first, as in the full scene, followed by one Country song of a second. No
            // genre text or vehicle is set up here.
            Manager.musicList.songsList = [new SongsGenreTypes { genre = Genre.OFF }, new SongsGenreTypes { genre = Genre.Country, songClips = [ClipSynth.Silence("Country0", 1f, 8000)] }];
            go.SetActive(true);
        }

        public AudioManager Manager { get; }
    }
}
