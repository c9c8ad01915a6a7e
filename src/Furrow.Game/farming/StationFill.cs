namespace Furrow.Game.Farming;

/// <summary>The stations' fill: one percentage point per physics step until the bar is full.</summary>
public static class StationFill
{
    public const float Step = 0.01f;

    /// <summary>One step of the fill; false once the bar is full.</summary>
    public static bool Advance(ref float countProgress)
    {
        if (FarmProgress.Fill >= 1f) return false;
        countProgress += Step;
        FarmProgress.SetText(FarmProgress.Format(countProgress * 100f));
        FarmProgress.SetFill(countProgress);
        return true;
    }
}
