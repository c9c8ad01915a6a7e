/*
 * Builds the music and effects switches in code and returns them running. Build makes the panel,
 * then for each setting has Row create an inactive row of UI objects, adds the controller, and has
 * Wire connect track, knob and click source. Build assigns the icons itself because the two
 * controllers hold them as different types. Activating the rows comes last, since the controllers
 * then measure the knob's travel and read the stored state.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Audio;

/// <summary>
/// Builds the settings panel with the music and sound-effects switches, ready for the menu to
/// place: a 600 × 300 panel, one row per switch with its label, track, knob and ON/OFF icons.
/// </summary>
public static class SoundTogglePanel
{
    /// <summary>
    /// With the knob size and margin this fixes the knob's travel: 200 / 2 - 60 / 2 - 10 = 60, so
    /// it rests at x = 60 when on and -60 when off.
    /// </summary>
    public static readonly Vector2 TrackSize = new(200, 80);
    public static readonly Vector2 KnobSize = new(60, 60);
    public const float KnobMargin = 10;
    /// <summary>
    /// Progress per second for one advance; a Toggle step advances four times, so progress grows by
    /// 6 a second and a slide takes about 1/6 s.
    /// </summary>
    public const float Speed = 1.5f;

    /// <summary>The panel and its two switches. <paramref name="clickSource"/> plays the click when a switch lands.</summary>
    public static (RectTransform Panel, ToggleControllerMusic Music, ToggleControllerSFX Sfx) Build(Transform parent, AudioSource? clickSource = null)
    {
        var panel = UIBuilder.Element("SoundSettings", parent, new Vector2(600, 300));
        panel.GameObject.AddComponent<CanvasGroup>();
        UIBuilder.Image("Background", panel, new Color(0.1f, 0.12f, 0.15f, 0.85f), new Vector2(600, 300)).RaycastTarget = false;

        var musicRow = Row(panel, "Music", 60, out var musicTrack, out var musicKnob, out var musicOn, out var musicOff);
        var music = musicRow.AddComponent<ToggleControllerMusic>();
        Wire(music, musicTrack, musicKnob, clickSource);
        music.onIcon = musicOn.GetComponent<CanvasGroup>();
        music.offIcon = musicOff.GetComponent<CanvasGroup>();

        var sfxRow = Row(panel, "Sound", -60, out var sfxTrack, out var sfxKnob, out var sfxOn, out var sfxOff);
        var sfx = sfxRow.AddComponent<ToggleControllerSFX>();
        Wire(sfx, sfxTrack, sfxKnob, clickSource);
        sfx.onIcon = sfxOn;
        sfx.offIcon = sfxOff;

        // Components read their wiring when created: add them inactive, wire, then show.
        musicRow.SetActive(true);
        sfxRow.SetActive(true);
        return (panel, music, sfx);
    }

    private static GameObject Row(RectTransform panel, string label, float y, out Image track, out GameObject knob, out GameObject onIcon, out GameObject offIcon)
    {
        var row = UIBuilder.Element(label + "Toggle", panel, new Vector2(560, 100), new Vector2(0, y));
        row.GameObject.SetActive(false);
        UIBuilder.Text("Label", row, label, 40, new Vector2(260, 80), new Vector2(-140, 0)).RaycastTarget = false;
        track = UIBuilder.Image("Track", row, Color.Gray, TrackSize, new Vector2(150, 0));
        track.GameObject.AddComponent<Button>();
        // ON sits left and OFF right, each opposite the knob's rest position for its state, so the
        // knob does not cover the word being shown.
        onIcon = UIBuilder.Text("OnIcon", track.Transform, "ON", 28, new Vector2(80, 60), new Vector2(-45, 0)).GameObject;
        onIcon.AddComponent<CanvasGroup>();
        offIcon = UIBuilder.Text("OffIcon", track.Transform, "OFF", 28, new Vector2(80, 60), new Vector2(45, 0)).GameObject;
        offIcon.AddComponent<CanvasGroup>();
        knob = UIBuilder.Image("Knob", track.Transform, Color.White, KnobSize).GameObject;
        // Lets a tap on the knob reach the track's button beneath it.
        knob.GetComponent<Image>()!.RaycastTarget = false;
        return row.GameObject;
    }

    /// <summary>
    /// Must run before the row is activated: Awake computes the knob's end positions from toggle,
    /// handle and handleOffset.
    /// </summary>
    private static void Wire<T>(SoundToggleSwitch<T> s, Image track, GameObject knob, AudioSource? click) where T : SoundToggleSwitch<T>
    {
        s.toggleBgImage = track;
        s.toggle = (RectTransform)track.Transform;
        s.handle = knob;
        s.handleOffset = KnobMargin;
        s.speed = Speed;
        s.clickSource = click;
        track.GetComponent<Button>()!.OnClick.AddListener(s.Switching);
    }
}
