using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Tweens;

namespace Furrow.Game.Rewards;

/// <summary>
/// Turns a card by its horizontal scale: 1 → −1, then −1 → 1, each half 0.3 s linear. The content
/// change of a half runs on every update while the card is edge-on (|scale x| &lt; 0.1).
/// </summary>
public sealed class CardFlip : ICardFlip
{
    public const float HalfSeconds = 0.3f;
    public const float EdgeOn = 0.1f;

    public static readonly CardFlip Instance = new();

    public void Flip(SimpleCell cell, Action firstEdgeOn, Action secondEdgeOn, Action done)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var card = cell.transform;
        if (!EngineObject.IsAlive(card))
        {
            firstEdgeOn();
            secondEdgeOn();
            done();
            return;
        }

        // A new flip takes over from one still running, so two tweens never fight over the scale.
        Tweening.Kill(card!);
        Half(card!, -1f, firstEdgeOn, () => Half(card!, 1f, secondEdgeOn, done));
    }

    private static void Half(Transform card, float toX, Action edgeOn, Action then)
    {
        var sawEdge = false;
        card.TweenScale(new Vector3(toX, 1f, 1f), HalfSeconds)
            .SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                if (MathF.Abs(card.LocalScale.X) >= EdgeOn) return;
                sawEdge = true;
                edgeOn();
            })
            .OnComplete(() =>
            {
                // A long frame can jump over the edge-on window; the change must still happen.
                if (!sawEdge) edgeOn();
                then();
            });
    }
}
