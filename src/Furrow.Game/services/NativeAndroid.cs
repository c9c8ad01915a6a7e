using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Timer = Furrow.Engine.Timers.Timer;

namespace Furrow.Game.Services;

/// <summary>
/// Short messages: the in-game toast panel (fades in, hides about 2 s later) and the system-style
/// toast the window draws. Toast timing runs on real time, so a paused game still clears it.
/// </summary>
public sealed class NativeAndroid : Behaviour
{
    public const float HideAfter = 2f;

    public string toastText = "This is a Toast";
    public Image? toastMessage;
    public Text? toastMessageText;
    public CanvasGroup? canvasGroup;

    /// <summary>The system toast bridge, looked up once before the first frame.</summary>
    public SystemToast? toastClass;

    protected override void Start()
    {
        try
        {
            toastClass = SystemToast.Current;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Java Widget Class Not Found: {0}", e.Message);
        }
    }

    public void ShowToast(string message)
    {
        if (toastMessage == null) return;
        if (canvasGroup == null)
        {
            canvasGroup = toastMessage.GetComponent<CanvasGroup>();
            if (canvasGroup != null) canvasGroup.Alpha = 0f;
        }

        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (toastMessageText != null) toastMessageText.Content = message;
        toastMessage.GameObject.SetActive(true);
        if (canvasGroup == null)
        {
            Timer.Register(HideAfter, HideToast, useRealTime: true);
            return;
        }

        var group = canvasGroup;
        group.TweenFade(0f, 0f).SetUnscaled()
            .OnStart(() => group.TweenFade(1f, 0.5f).SetEase(Ease.OutBack).SetUnscaled())
            .OnComplete(() => Timer.Register(HideAfter, HideToast, useRealTime: true));
    }

    public void HideToast()
    {
        if (toastMessage != null) toastMessage.GameObject.SetActive(false);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    public void ShowToastClicked() => ShowToastClicked(toastText);

    public void ShowToastClicked(string s)
    {
        if (toastClass is null) return;
        toastClass.Show(s, longDuration: true);
    }
}
