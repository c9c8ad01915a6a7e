using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>The stars, the time taken and "New best" of the level just won, on the completion card.</summary>
public sealed class VictoryRating : Behaviour
{
    public const string NewBestText = "New best";

    public Image[] stars = [];
    public Text? timeTakenText;
    public Text? newBestText;

    protected override void OnEnable()
    {
        var win = GameManager.Instance?.lastWin;
        var earned = win?.Stars ?? 0;
        StarRow.Show(stars, 0, earned);
        // A star effect on the card flares the earned stars one by one.
        if (GetComponent<starFxController>() is { } fx)
        {
            fx.ea = earned;
            fx.Reset();
        }
        if (timeTakenText is not null)
            timeTakenText.Content = win is { } w ? "Time taken " + GameTimerBehaviour.FormatClock(w.SecondsTaken) : "";
        newBestText?.GameObject.SetActive(win is { NewBest: true });
    }
}
