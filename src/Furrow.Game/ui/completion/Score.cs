/*
 * Enabling copies the global balance and shows it at once; a routine then polls once a second and
 * keeps the last shown value in the score field to detect changes.
 */
using System.Collections;
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>A coin-balance read-out that catches up with the balance once a second.</summary>
public sealed class Score : Behaviour
{
    public Text? textMesh;
    public int score;
    private readonly WaitForSeconds wait = new(1f);

    protected override void OnEnable()
    {
        score = GlobalManager.Score;
        Show();
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return wait;
            var balance = GlobalManager.Score;
            // An unchanged balance leaves the text alone, so it is rewritten only when the number
            // differs.
            if (balance == score) continue;
            score = balance;
            Show();
        }
    }

    private void Show()
    {
        if (textMesh is not null) textMesh.Content = score.ToString(CultureInfo.InvariantCulture);
    }
}
