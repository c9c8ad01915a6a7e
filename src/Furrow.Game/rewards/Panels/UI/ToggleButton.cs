using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// A sliding on/off switch: on each change it rings the bell for the new value, slides the knob to
/// +60 (on) or −60 (off) and recolours the background. Index 0 of the lists is off, 1 is on.
/// </summary>
public sealed class ToggleButton : Behaviour
{
    public const float KnobX = 60f;
    public const float SlideSeconds = 0.25f;

    public RectTransform? handle;
    public Toggle? toggle;
    public Image? background;
    public List<Color> backgroundColors = [];
    public List<AudioClip> bells = [];

    private Toggle? listening;

    protected override void Awake()
    {
        if (toggle is null)
        {
            Log.Error("ToggleButton on '{0}' has no toggle.", GameObject.Name);
            return;
        }

        listening = toggle;
        toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => listening?.OnValueChanged.RemoveListener(OnValueChanged);

    public bool IsOn() => IsAlive(toggle) && toggle!.IsOn;

    public void SetToggleValue(bool on)
    {
        if (IsAlive(toggle)) toggle!.IsOn = on;
        UpdateVisual(on);
    }

    private void OnValueChanged(bool on)
    {
        var bell = on ? 1 : 0;
        if (bell < bells.Count) UISound.PlayOneShot(bells[bell]);
        UpdateVisual(on);
    }

    private void UpdateVisual(bool on)
    {
        if (IsAlive(handle))
        {
            Tweening.Kill(handle!);
            handle!.TweenAnchorPosX(on ? KnobX : -KnobX, SlideSeconds).SetEase(Ease.Linear);
        }

        var colour = on ? 1 : 0;
        if (IsAlive(background) && colour < backgroundColors.Count) background!.Color = backgroundColors[colour];
    }
}
