using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Content;

/// <summary>Keeps the ads switch's ON/OFF caption in step with the switch, however it was set.</summary>
public sealed class SettingsCaption : Behaviour
{
    public Toggle? toggle;
    public Text? caption;

    public void Bind(Toggle t, Text c)
    {
        toggle = t;
        caption = c;
    }

    protected override void Update()
    {
        if (toggle is null || caption is null) return;
        var wanted = toggle.IsOn ? "ON" : "OFF";
        if (!ReferenceEquals(caption.Content, wanted)) caption.Content = wanted;
    }
}
