/*
 * Drives the inherited slide from the physics step and maps the base class's icon calls onto two
 * optional opacity groups.
 */
using Furrow.Engine.UI;

namespace Furrow.Game.Audio;

/// <summary>The music on/off switch; it animates on physics steps and its icons are opacity groups.</summary>
public sealed class ToggleControllerMusic : SoundToggleSwitch<ToggleControllerMusic>
{
    public CanvasGroup? onIcon;
    public CanvasGroup? offIcon;

    protected override string SettingName => AudioManager.MusicName;

    /// <summary>
    /// A missing icon counts as shown, so Toggle does not call ShowIcons again at each step for it.
    /// </summary>
    protected override bool IconsShown => (onIcon?.GameObject.ActiveSelf ?? true) && (offIcon?.GameObject.ActiveSelf ?? true);

    protected override void FixedUpdate()
    {
        // isOn flips only when the slide ends, so until then it names the side being left.
        if (switching) Toggle(isOn);
    }

    protected override void CheckStart()
    {
        base.CheckStart();
        // Matches opacity to the state, giving the next cross-fade its starting values.
        SetIconAlpha(isOn ? 1 : 0, isOn ? 0 : 1);
    }

    protected override void ShowIcons(bool on, bool off)
    {
        onIcon?.GameObject.SetActive(on);
        offIcon?.GameObject.SetActive(off);
    }

    protected override void SetIconAlpha(float onAlpha, float offAlpha)
    {
        if (onIcon is not null) onIcon.Alpha = onAlpha;
        if (offIcon is not null) offIcon.Alpha = offAlpha;
    }
}
