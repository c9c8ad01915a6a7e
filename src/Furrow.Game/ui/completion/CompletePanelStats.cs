/*
 * Enabling fills four optional texts from the timer, the game manager and the global score, then
 * starts a routine that trades the victory banner for the completion screen after the delay.
 * Disabling reverses that trade, so the next showing begins with the banner again.
 */
using System.Collections;
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>Fills the victory statistics and, 2.5 s later, swaps the banner for the completion panel.</summary>
public sealed class CompletePanelStats : Behaviour
{
    public const float SwapDelay = 2.5f;

    public Image? victory;
    public Text? timeText;
    public Text? distanceText;
    public Text? pointsText;
    public Text? totalEarningText;

    protected override void OnEnable()
    {
        if (timeText is not null) timeText.Content = GameTimerBehaviour.Instance?.TimeElapsedText?.Content ?? "";
        // Drawn from the host's random source with bounds 3 and 8, so it can differ between
        // showings and measures nothing the player drove.
        if (distanceText is not null)
            distanceText.Content = GameHost.Current.Random.Range(3, 8).ToString(CultureInfo.InvariantCulture) + " KM";
        if (pointsText is not null) pointsText.Content = (GameManager.Instance?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        if (totalEarningText is not null) totalEarningText.Content = GlobalManager.Score.ToString(CultureInfo.InvariantCulture);
        StartRoutine(SwapLater());
    }

    private IEnumerator SwapLater()
    {
        yield return new WaitForSeconds(SwapDelay);
        CompleteScreen();
    }

    private void CompleteScreen()
    {
        // Both targets are optional: with no UIManager the banner still goes.
        victory?.GameObject.SetActive(false);
        UIManager.Instance?.completeScreen?.SetActive(true);
    }

    protected override void OnDisable()
    {
        victory?.GameObject.SetActive(true);
        UIManager.Instance?.completeScreen?.SetActive(false);
    }
}
