/*
 * Enabling the panel hides the stars and starts a routine that pops them in one after another,
 * then leaves three lit through RateStars. RateStars also takes a chosen value, lights that many
 * stars, and for 5 opens the store page if a rating component is set.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;

namespace Furrow.Game.Services;

/// <summary>The rating panel: plays the star animation on every enabling; five stars open the store page.</summary>
public sealed class Rating : Behaviour
{
    public AppRating? rating;
    public Image?[] stars = new Image?[5];

    private readonly WaitForSeconds wait = new(0.2f);

    protected override void OnEnable()
    {
        StartRoutine(StarAnimation());
        SetStars(0);
    }

    public void RateStars(int value)
    {
        SetStars(value);
        if (value == 5 && rating != null) rating.DirectlyOpen();
    }

    private IEnumerator StarAnimation()
    {
        yield return new WaitForSeconds(0.75f);
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star != null)
            {
                star.Transform.LocalScale = new Vector3(3f, 3f, 0f);
                star.GameObject.SetActive(true);
                star.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce);
            }

            yield return wait;
        }

        yield return new WaitForSeconds(1f);
        // With five slots this comes about 2.75 s after enabling (0.75 + 5 × 0.2 + 1), since an
        // empty slot still takes its 0.2 s.
        RateStars(3);
    }

    private void SetStars(int lit)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] != null) stars[i]!.GameObject.SetActive(i < lit);
        }
    }
}
