using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>Scrolls a scroll bar from its top (1) to its bottom (0) at a fixed rate each time it is shown.</summary>
public sealed class AutoSlideScroll : Behaviour
{
    public Scrollbar? slider;
    public float speed = 0.5f;
    public bool isComplete;

    protected override void OnEnable()
    {
        if (slider is null) return;
        slider.Value = 1;
        isComplete = false;
    }

    protected override void Update()
    {
        if (slider is null) return;
        // The bar clamps at 0, so the end is reaching 0 (a test for "below 0" would never finish).
        if (slider.Value > 0 && !isComplete) slider.Value -= speed * Time.DeltaTime;
        else isComplete = true;
    }
}
