/*
 * Each enabling moves the overlay in front of its siblings and runs a routine that lowers the
 * canvas group's alpha over the fade time, then deactivates the object. Start looks up the group
 * and takes the fade time from the UI manager's transition settings.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>The fade overlay: shown at full opacity, fades to 0.2 and hides itself.</summary>
public sealed class DisableScreenAfterFadeOut : Behaviour
{
    public const float FloorOpacity = 0.2f;

    public Image? fadeImage;
    public CanvasGroup? canvasGroup;
    public float fadeTime = 0.2f;

    protected override void Start()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is null)
        {
            Log.Error("Canvas Group is Missing!");
            return;
        }

        if (UIManager.Instance is { } ui) fadeTime = ui.tweenScreen.fadeTime;
    }

    protected override void OnEnable() => StartFadeOut(fadeTime);

    public void StartFadeOut(float fadeDuration)
    {
        fadeImage?.Transform.SetAsLastSibling();
        Transform.SetAsLastSibling();
        StartRoutine(Fade(fadeDuration));
    }

    private IEnumerator Fade(float duration)
    {
        var timer = 0f;
        while (timer < duration)
        {
            // Halfway through, 1 - 0.8 × 0.5 gives 0.6. A duration of 0 skips the loop, so nothing
            // is divided by zero and the overlay hides without fading.
            if (canvasGroup is not null) canvasGroup.Alpha = 1f + (FloorOpacity - 1f) * (timer / duration);
            timer += Time.DeltaTime;
            yield return null;
        }

        GameObject.SetActive(false);
    }
}
