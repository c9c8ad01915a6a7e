using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Audio;

/// <summary>The sound-effects on/off switch; it animates every frame and its icons are scene objects with an opacity group.</summary>
public sealed class ToggleControllerSFX : SoundToggleSwitch<ToggleControllerSFX>
{
    public GameObject? onIcon;
    public GameObject? offIcon;

    protected override string SettingName => AudioManager.SfxName;

    protected override bool IconsShown => (onIcon?.ActiveSelf ?? true) && (offIcon?.ActiveSelf ?? true);

    protected override void Update()
    {
        if (switching) Toggle(isOn);
    }

    protected override void ShowIcons(bool on, bool off)
    {
        onIcon?.SetActive(on);
        offIcon?.SetActive(off);
    }

    protected override void SetIconAlpha(float onAlpha, float offAlpha)
    {
        // looked up at every step: the icons may be swapped while the menu is authored
        if (onIcon?.GetComponent<CanvasGroup>() is { } on) on.Alpha = onAlpha;
        if (offIcon?.GetComponent<CanvasGroup>() is { } off) off.Alpha = offAlpha;
    }
}
