using System.Numerics;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

// Screen switching: the fade-overlay swap and the two tween styles.
public sealed partial class UIManager
{
    public const float SlideDistance = 1500f;
    public const float ZoomFrom = 10f;

    /// <summary>The one way to change screens.</summary>
    public void ActivateScreen(GameObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        // Read without a default: an absent key means no screen-change sound.
        if (screenSound is not null && GlobalManager.IsSwitchOn(GlobalManager.SfxKey)) GameHooks.Sound?.PlayOneShot(screenSound);
        screen.Transform.SetAsLastSibling();
        if (tweenScreen.animationType == TransitionStyle.Simple) SimpleScreen(screen);
        else TweenIn(screen, tweenScreen.fadeTime);
        currentScreen = screen;
    }

    private void SimpleScreen(GameObject screen)
    {
        if (disableScreen is not null) disableScreen.GameObject.SetActive(true);
        screen.SetActive(true);
        if (previousScreen != null && previousScreen != screen) previousScreen.SetActive(false);
        previousScreen = screen;
    }

    private void TweenIn(GameObject screen, float fadeTime)
    {
        if (tweenInScreen.IsActive) tweenInScreen.Complete();
        screen.SetActive(true);
        var group = screen.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 0f;
        var rect = screen.Transform as RectTransform;
        if (tweenScreen.animationType == TransitionStyle.TweenMove)
        {
            screen.Transform.LocalPosition = new Vector3(0f, -SlideDistance, 0f);
            if (rect is not null)
            {
                tweenInScreen = rect.TweenAnchorPos(Vector2.Zero, fadeTime).SetEase(tweenScreen.easeOut)
                    .OnStart(() => TweenOut(previousScreen, fadeTime));
            }
        }
        else
        {
            screen.Transform.LocalScale = new Vector3(ZoomFrom, ZoomFrom, 1f);
            if (rect is not null)
            {
                tweenInScreen = rect.TweenScale(Vector3.One, fadeTime).SetEase(tweenScreen.easeOut)
                    .OnStart(() => TweenOut(previousScreen, fadeTime * 0.5f));
            }
        }

        group?.TweenFade(1f, fadeTime);
    }

    private void TweenOut(GameObject? screen, float fadeTime)
    {
        if (tweenOutScreen.IsActive) tweenOutScreen.Complete();
        // Re-showing the current screen has nothing to take away.
        if (screen == null || screen == currentScreen)
        {
            DisablePrevScreen();
            return;
        }

        var group = screen.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 1f;
        var rect = screen.Transform as RectTransform;
        if (tweenScreen.animationType == TransitionStyle.TweenMove)
        {
            screen.Transform.LocalPosition = Vector3.Zero;
            if (rect is not null)
            {
                tweenOutScreen = rect.TweenAnchorPos(new Vector2(0f, -SlideDistance), fadeTime).SetEase(tweenScreen.easeIn)
                    .OnComplete(DisablePrevScreen);
            }
        }
        else if (rect is not null)
        {
            tweenOutScreen = rect.TweenScale(Vector3.Zero, fadeTime).SetEase(tweenScreen.easeIn).OnComplete(DisablePrevScreen);
        }

        group?.TweenFade(0f, fadeTime);
    }

    private void DisablePrevScreen()
    {
        if (previousScreen != null && previousScreen != currentScreen) previousScreen.SetActive(false);
        previousScreen = currentScreen;
    }
}
