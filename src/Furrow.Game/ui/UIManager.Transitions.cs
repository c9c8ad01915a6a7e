/*
 * Switches full-screen panels through ActivateScreen, which brings the panel to the front and
 * hands it to SimpleScreen or TweenIn. The simple style swaps at once under the fade overlay. The
 * tween styles park the outgoing panel in pendingOut; when the incoming tween starts, BeginOut
 * passes it to TweenOut, which slides or shrinks it away before DisablePrevScreen deactivates it.
 * currentScreen is the panel last asked for, and previousScreen catches up once the old one is
 * gone.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

// Screen switching: the fade-overlay swap and the two tween styles.
public sealed partial class UIManager
{
    public const float SlideDistance = 1500f;
    public const float ZoomFrom = 10f;

    /// <summary>Raised with the panel's name whenever a screen is activated (the window times first showings).</summary>
    [NonSerialized] public Action<string>? ScreenActivated;

    /// <summary>The one way to change screens.</summary>
    public void ActivateScreen(GameObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        // Read without a default: an absent key means no screen-change sound.
        if (screenSound is not null && GlobalManager.IsSwitchOn(GlobalManager.SfxKey)) GameHooks.Sound?.PlayOneShot(screenSound);
        // Moved last before the overlay is enabled, because the overlay then moves itself last and
        // so covers the new screen.
        screen.Transform.SetAsLastSibling();
        if (tweenScreen.animationType == TransitionStyle.Simple) SimpleScreen(screen);
        else TweenIn(screen, tweenScreen.fadeTime);
        // Set only after TweenIn, which still reads the old value as the outgoing screen.
        currentScreen = screen;
        PlayLog.ScreenShown(screen.Name);
        ScreenActivated?.Invoke(screen.Name);
        if (screen == failScreen) PlayLog.LevelFailed(GameTimerBehaviour.Instance?.PlayedSeconds ?? 0f);
    }

    private void SimpleScreen(GameObject screen)
    {
        if (disableScreen is not null) disableScreen.GameObject.SetActive(true);
        screen.SetActive(true);
        if (previousScreen != null && previousScreen != screen) previousScreen.SetActive(false);
        previousScreen = screen;
    }

    // The screen the running in-transition will take away once it starts.
    private GameObject? pendingOut;

    private void TweenIn(GameObject screen, float fadeTime)
    {
        // A switch during a switch: finish the old one first, so no screen is left behind.
        if (tweenInScreen.IsActive) tweenInScreen.Complete();
        // Still pending means BeginOut has not run, so the screen is hidden without a tween,
        // unless it is the one being opened.
        if (pendingOut is { } skipped)
        {
            pendingOut = null;
            if (skipped != screen) skipped.SetActive(false);
        }

        // Comes before the activation below: finishing an out-tween hides its screen, which may be
        // the very one being reopened.
        if (tweenOutScreen.IsActive) tweenOutScreen.Complete();
        var outgoing = currentScreen ?? previousScreen;
        // Reopening the current screen leaves nothing to take away.
        pendingOut = outgoing != screen ? outgoing : null;

        screen.SetActive(true);
        var group = screen.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 0f;
        var rect = screen.Transform as RectTransform;
        var move = tweenScreen.animationType == TransitionStyle.TweenMove;
        // A zoomed-out screen gets half the time: with a fade time of 0.5 it is gone after 0.25 s.
        var outTime = move ? fadeTime : fadeTime * 0.5f;
        // The start pose is set afresh, since an earlier exit left the screen below the view or at
        // zero scale.
        if (move) screen.Transform.LocalPosition = new Vector3(0f, -SlideDistance, 0f);
        else screen.Transform.LocalScale = new Vector3(ZoomFrom, ZoomFrom, 1f);
        if (rect is not null)
        {
            var tween = move ? rect.TweenAnchorPos(Vector2.Zero, fadeTime) : rect.TweenScale(Vector3.One, fadeTime);
            tweenInScreen = tween.SetEase(tweenScreen.easeOut).OnStart(() => BeginOut(outTime));
        }
        else
        {
            BeginOut(outTime);
        }

        group?.TweenFade(1f, fadeTime);
    }

    private void BeginOut(float fadeTime)
    {
        var screen = pendingOut;
        pendingOut = null;
        TweenOut(screen, fadeTime);
    }

    private void TweenOut(GameObject? screen, float fadeTime)
    {
        if (tweenOutScreen.IsActive) tweenOutScreen.Complete();
        if (screen == null || screen == currentScreen)
        {
            previousScreen = currentScreen;
            return;
        }

        var group = screen.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 1f;
        var rect = screen.Transform as RectTransform;
        if (rect is null)
        {
            DisablePrevScreen(screen);
            return;
        }

        if (tweenScreen.animationType == TransitionStyle.TweenMove)
        {
            screen.Transform.LocalPosition = Vector3.Zero;
            tweenOutScreen = rect.TweenAnchorPos(new Vector2(0f, -SlideDistance), fadeTime).SetEase(tweenScreen.easeIn);
        }
        else
        {
            tweenOutScreen = rect.TweenScale(Vector3.Zero, fadeTime).SetEase(tweenScreen.easeIn);
        }

        tweenOutScreen.OnComplete(() => DisablePrevScreen(screen));
        group?.TweenFade(0f, fadeTime);
    }

    private void DisablePrevScreen(GameObject screen)
    {
        // The screen may have become current again by the time its tween ends; then it stays
        // active.
        if (screen != currentScreen) screen.SetActive(false);
        previousScreen = currentScreen;
    }
}
