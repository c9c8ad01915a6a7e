/*
 * Each enabling starts a routine that shrinks the listed buttons to nothing and then grows them
 * back in list order, with the sound played only while the SFX switch is on.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>Pops its buttons in one after another, 0.15 s apart, each with the pop sound.</summary>
public sealed class ItemsTweening : Behaviour
{
    public float fadeTime = 1f;
    public List<Button> items = [];
    public AudioClip? popupSFX;
    public AudioSource? popupSFXSource;
    [NonSerialized] private readonly WaitForSeconds wait = new(0.15f);

    protected override void Start() => popupSFXSource ??= GetComponent<AudioSource>();

    protected override void OnEnable() => StartRoutine(Pop());

    private IEnumerator Pop()
    {
        yield return wait;
        // Zero them all before the first pops, or later buttons would stand at full size while
        // waiting their turn.
        foreach (var item in items) item.Transform.LocalScale = Vector3.Zero;
        foreach (var item in items)
        {
            if (GlobalManager.IsSwitchOn("SFX", "True") && popupSFXSource is not null && popupSFXSource.IsActiveAndEnabled)
            {
                popupSFXSource.Stop();
                popupSFXSource.PlayOneShot(popupSFX);
            }

            // The tween is not awaited: with fadeTime 1 and a 0.15 s gap, several buttons are
            // still bouncing when the next starts.
            item.Transform.TweenScale(1f, fadeTime).SetEase(Ease.OutBounce);
            yield return wait;
        }
    }
}
