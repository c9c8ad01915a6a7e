using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>
/// Rolls a column of lines through a window as its scroll bar moves (1 = the top line first):
/// lines outside the window are hidden, as a clipped view would hide them.
/// </summary>
public sealed class ScrollRoll : Behaviour
{
    public Scrollbar? scrollbar;
    public RectTransform? content;
    public Text[] lines = [];
    public float lineHeight = 60f;
    public float windowHeight = 400f;

    public float ContentHeight => lines.Length * lineHeight;

    protected override void LateUpdate()
    {
        if (scrollbar is null || content is null) return;
        var travel = MathF.Max(0f, ContentHeight - windowHeight);
        var shift = (1f - scrollbar.Value) * travel;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, shift);
        for (var i = 0; i < lines.Length; i++)
        {
            // A line's middle, measured down from the window's top edge.
            var y = i * lineHeight + lineHeight / 2f - shift;
            var shown = y > 0f && y < windowHeight;
            if (lines[i].GameObject.ActiveSelf != shown) lines[i].GameObject.SetActive(shown);
        }
    }
}
