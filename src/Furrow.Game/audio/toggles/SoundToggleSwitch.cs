using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Audio;

/// <summary>
/// A sliding on/off switch for one sound setting. A tap slides the knob to the other end while
/// the background blends and the icons cross-fade; at the end the state flips, is stored and
/// applied through the audio manager, and the click sounds. <typeparamref name="TSelf"/> gives
/// each switch class its own shared progress, as the two classes do not share one.
/// </summary>
public abstract class SoundToggleSwitch<TSelf> : Behaviour where TSelf : SoundToggleSwitch<TSelf>
{
    /// <summary>Animation progress 0…1, one value shared by every switch of this class.</summary>
    protected static float t
    {
        get => TSlot.Value;
        set => TSlot.Value = value;
    }

    private static readonly HostSlot<float> TSlot = new();

    public bool isOn;
    public Color onColorBg = new(0.3f, 0.75f, 0.3f);
    public Color offColorBg = new(0.55f, 0.55f, 0.55f);
    public Image? toggleBgImage;
    public RectTransform? toggle;
    public GameObject? handle;
    public RectTransform? handleTransform;
    public float handleSize;
    public float onPosX;
    public float offPosX;
    public float handleOffset;
    public float speed;
    public bool switching;

    /// <summary>Where the click plays (the menu's effects source); none means no click.</summary>
    public AudioSource? clickSource;
    public AudioClip? clickSound;

    /// <summary>The shared progress of this switch class.</summary>
    public static float Progress => t;

    /// <summary>"Music" or "SFX": the key stored and the name passed to the audio manager.</summary>
    protected abstract string SettingName { get; }

    /// <summary>Starts the animation; a tap during one changes nothing.</summary>
    public void Switching() => switching = true;

    /// <summary>One animation step from the <paramref name="toggleStatus"/> side towards the other.</summary>
    public void Toggle(bool toggleStatus)
    {
        if (!IconsShown) ShowIcons(true, true);
        SmoothColor(toggleStatus ? onColorBg : offColorBg, toggleStatus ? offColorBg : onColorBg);
        Transparency(toggleStatus);
        SmoothMove(toggleStatus ? onPosX : offPosX, toggleStatus ? offPosX : onPosX);
    }

    public void DoYourStaff() => Furrow.Engine.Diagnostics.Log.Info("{0}", isOn);

    protected override void Awake()
    {
        handleTransform = handle?.Transform as RectTransform;
        handleSize = handleTransform?.SizeDelta.X ?? 0f;
        var x = (toggle?.SizeDelta.X ?? 0f) * 0.5f - handleSize * 0.5f - handleOffset;
        onPosX = x;
        offPosX = -x;
    }

    protected override void OnEnable()
    {
        isOn = GlobalManager.IsSwitchOn(SettingName, "True");
        CheckStart();
    }

    protected abstract bool IconsShown { get; }

    protected abstract void ShowIcons(bool on, bool off);

    protected abstract void SetIconAlpha(float onAlpha, float offAlpha);

    protected virtual void CheckStart()
    {
        if (toggleBgImage is not null) toggleBgImage.Color = isOn ? onColorBg : offColorBg;
        if (handleTransform is not null) handleTransform.LocalPosition = new Vector3(isOn ? onPosX : offPosX, 0, 0);
        ShowIcons(isOn, !isOn);
    }

    private void SmoothColor(Color from, Color to)
    {
        Advance();
        if (toggleBgImage is not null) toggleBgImage.Color = Color.Lerp(from, to, Math.Min(t, 1f));
    }

    private void Transparency(bool leavingOn)
    {
        Advance();
        var onAlpha = leavingOn ? Lerp(1, 0, t) : Lerp(0, 1, t);
        Advance();
        var offAlpha = leavingOn ? Lerp(0, 1, t) : Lerp(1, 0, t);
        SetIconAlpha(onAlpha, offAlpha);
    }

    private void SmoothMove(float from, float to)
    {
        Advance();
        if (handleTransform is not null) handleTransform.LocalPosition = new Vector3(Lerp(from, to, t), 0, 0);
        StopSwitching();
    }

    private void StopSwitching()
    {
        if (t <= 1f) return;
        switching = false;
        t = 0;
        isOn = !isOn;
        GlobalManager.SetSwitch(SettingName, isOn);
        AudioManager.Instance?.SoundSettings(SettingName);
        ButtonSound();
    }

    // The screen manager's click: sounds only while effects are on.
    private void ButtonSound()
    {
        if (clickSource is null || !IsAlive(clickSource) || !clickSource.IsActiveAndEnabled) return;
        if (!GlobalManager.IsSwitchOn(AudioManager.SfxName, "True")) return;
        clickSource.PlayOneShot(clickSound ?? GameSounds.Click);
    }

    private void Advance() => t += speed * Time.UnscaledDeltaTime;

    private static float Lerp(float a, float b, float k) => a + (b - a) * Math.Clamp(k, 0f, 1f);
}
