using Furrow.Engine.Core;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>The chest falls off the bottom (0.35 s), reappears above the top and drops back to rest (0.5 s).</summary>
public sealed class ChestDrop : IChestDrop
{
    public const float OffscreenY = 2500f;
    public const float FallSeconds = 0.35f;
    public const float ReturnSeconds = 0.5f;

    private readonly RectTransform treasure;

    public ChestDrop(RectTransform treasure)
    {
        this.treasure = treasure ?? throw new ArgumentNullException(nameof(treasure));
        treasurePosY = treasure.AnchoredPosition.Y;
    }

    /// <summary>The chest's resting anchored vertical position, read when the panel was built.</summary>
    public float treasurePosY { get; }

    public void Drop(Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!EngineObject.IsAlive(treasure))
        {
            done();
            return;
        }

        Tweening.Kill(treasure);
        treasure.TweenAnchorPosY(-OffscreenY, FallSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            treasure.AnchoredPosition = treasure.AnchoredPosition with { Y = OffscreenY };
            treasure.TweenAnchorPosY(treasurePosY, ReturnSeconds).SetEase(Ease.Linear).OnComplete(done);
        });
    }
}
