using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;

namespace Furrow.Game.Audio;

/// <summary>
/// The music player (genre playlist with its OFF slot, loop and next-song controls) and the on/off
/// state of music and sound effects, stored as "Music" and "SFX" ("True"/"False", absent = "True").
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    public const string MusicName = "Music";
    public const string SfxName = "SFX";

    public static AudioManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<AudioManager?> InstanceSlot = new();

    public bool isLoop;
    public Music musicList = new();
    public AudioSource? audioSource;
    public Button? musicButton;
    public Button? sfxButton;
    public Sprite?[] musicIcon = new Sprite?[2];
    public Sprite?[] sfxIcon = new Sprite?[2];
    public AudioClip? completeSound;
    public AudioSource? musicSource;
    public AudioSource[] effectSources = [];
    public int songNumber;
    public int genreNumber;

    protected override void Awake()
    {
        if (Instance is null || !IsAlive(Instance)) Instance = this;
    }

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        SoundSettings(MusicName);
        SoundSettings(SfxName);
        if (musicList.loopButton is { } loop) loop.SetIsOnWithoutNotify(isLoop);
        if (musicSource is not null) musicSource.Loop = isLoop;

        // A stored "False" must survive a restart: only move on when music is on, otherwise this
        // step would leave the OFF slot and switch music back on by itself.
        if (MusicStoredOn) ChangeSong();
    }

    protected override void Update()
    {
        if (musicSource is null) return;
        if (musicSource.Loop != isLoop) musicSource.Loop = isLoop;
        if (!isLoop && !musicSource.IsPlaying && musicSource.PlayTime == 0) ChangeSong();
    }

    /// <summary>Advances the playlist by one song; landing on OFF switches music off, leaving it switches music on.</summary>
    public void ChangeSong()
    {
        var slots = musicList.songsList;
        if (slots.Length == 0) return;
        var g = genreNumber;
        var s = songNumber;
        songNumber = s + 1;
        if (s + 1 >= Clips(g).Length)
        {
            songNumber = 0;
            genreNumber = g = g + 1;
        }

        if (g >= slots.Length) genreNumber = g = 0;
        ShowGenre(g);
        var clips = Clips(genreNumber);
        if (clips.Length > 0 && musicSource is not null)
        {
            musicSource.Clip = clips[songNumber];
            if (musicSource.IsActiveAndEnabled) musicSource.Play();
        }

        var storedOn = MusicStoredOn;
        if ((storedOn && genreNumber == 0) || (!storedOn && genreNumber != 0)) MenuSounds(MusicName);
    }

    /// <summary>Takes the loop state from the loop toggle.</summary>
    public void MusicLoop()
    {
        if (musicList.loopButton is { } loop) isLoop = loop.IsOn;
    }

    /// <summary>Flips "Music" or "SFX", stores it and applies it.</summary>
    public void MenuSounds(string soundName)
    {
        if (soundName == MusicName)
        {
            var hidden = musicSource is null || !musicSource.GameObject.ActiveInHierarchy;
            GlobalManager.SetSwitch(MusicName, hidden);
        }
        else if (soundName == SfxName)
        {
            var off = effectSources.Length > 0
                ? !IsAlive(effectSources[0]) || !effectSources[0].IsActiveAndEnabled
                : !SfxStoredOn;
            GlobalManager.SetSwitch(SfxName, off);
        }

        SoundSettings(soundName);
    }

    /// <summary>Applies the stored "Music" or "SFX" setting; any other name does nothing.</summary>
    public void SoundSettings(string sound)
    {
        if (sound == MusicName)
        {
            if (MusicStoredOn)
            {
                SoundMusic(true);
                SetStateImage(musicButton, musicIcon, 0);
                // Forced looping belonged to the OFF state; the loop toggle decides again.
                if (musicList.loopButton is { } loop) isLoop = loop.IsOn;
                if (genreNumber == 0) ChangeSong();
            }
            else
            {
                SoundMusic(false);
                SetStateImage(musicButton, musicIcon, 1);
                genreNumber = 0;
                if (musicList.songsList.Length > 0) ShowGenre(0);
                isLoop = true;
            }
        }
        else if (sound == SfxName)
        {
            var on = SfxStoredOn;
            SetStateImage(sfxButton, sfxIcon, on ? 0 : 1);
            SoundSFX(on);
        }
    }

    /// <summary>Shows or hides the music player.</summary>
    public void SoundMusic(bool value)
    {
        if (musicSource is not null) musicSource.GameObject.SetActive(value);
    }

    /// <summary>Switches every effect source and, 0.3 s later, the player vehicle's engine sound.</summary>
    public void SoundSFX(bool value)
    {
        foreach (var source in effectSources)
        {
            if (IsAlive(source)) source.Enabled = value;
        }

        if (IsActiveAndEnabled) StartRoutine(SwitchEngineSound(value));
    }

    /// <summary>The genre name on show, e.g. "Country" or "OFF".</summary>
    public string CurrentGenreName => musicList.songsList.Length > 0 ? musicList.songsList[Math.Clamp(genreNumber, 0, musicList.songsList.Length - 1)].genre.ToString() : Genre.OFF.ToString();

    private static bool MusicStoredOn => GlobalManager.IsSwitchOn(MusicName, "True");

    private static bool SfxStoredOn => GlobalManager.IsSwitchOn(SfxName, "True");

    private static IEnumerator<object?> SwitchEngineSound(bool on)
    {
        yield return new WaitForSeconds(0.3f);
        var vehicle = VehicleRegistry.PlayerVehicle;
        if (IsAlive(vehicle)) vehicle.EngineSound = on ? EngineSoundMode.OneSource : EngineSoundMode.Off;
    }

    private static void SetStateImage(Button? button, Sprite?[] icons, int index)
    {
        if (button is null || index >= icons.Length || button.Transform.ChildCount == 0) return;
        var image = button.Transform.GetChild(0).GameObject.GetComponent<Image>();
        if (image is not null) image.Sprite = icons[index];
    }

    private AudioClip[] Clips(int slot) => slot < musicList.songsList.Length ? musicList.songsList[slot].songClips : [];

    private void ShowGenre(int slot)
    {
        if (musicList.musicNameText is { } text) text.Content = musicList.songsList[slot].genre.ToString();
    }
}
