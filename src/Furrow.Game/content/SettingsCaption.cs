using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Content;

/// <summary>Keeps the ads switch's ON/OFF caption and knob in step with the switch, however it was set.</summary>
public sealed class SettingsCaption : Behaviour
{
    // Knob and caption sit at opposite ends of the 200-wide track, as on the sound switches.
    private const float Side = 60f;

    public Toggle? toggle;
    public Text? caption;
    public RectTransform? knob;

    public void Bind(Toggle t, Text c, RectTransform k)
    {
        toggle = t;
        caption = c;
        knob = k;
    }

    protected override void Update()
    {
        if (toggle is null || caption is null || knob is null) return;
        var on = toggle.IsOn;
        var wanted = on ? "ON" : "OFF";
        if (ReferenceEquals(caption.Content, wanted)) return;
        caption.Content = wanted;
        knob.AnchoredPosition = new Vector2(on ? Side : -Side, 0f);
        ((RectTransform)caption.Transform).AnchoredPosition = new Vector2(on ? -Side : Side, 0f);
    }
}
