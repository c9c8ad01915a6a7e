namespace Furrow.Game.Game.Records;

/// <summary>Stars for a won level, by the share of the time limit still left when it was won.</summary>
public static class StarRating
{
    /// <summary>At least this share of the time left earns three stars.</summary>
    public const float ThreeStarShare = 0.5f;

    /// <summary>At least this share of the time left earns two stars; any win earns one.</summary>
    public const float TwoStarShare = 0.25f;

    public const int MaxStars = 3;

    /// <summary>1 to 3 stars; a level without a limit (or a broken one) earns three.</summary>
    public static int For(float secondsTaken, float timeLimit)
    {
        if (!float.IsFinite(timeLimit) || timeLimit <= 0f) return MaxStars;
        var left = (timeLimit - Math.Max(0f, secondsTaken)) / timeLimit;
        if (left >= ThreeStarShare) return 3;
        return left >= TwoStarShare ? 2 : 1;
    }

    /// <summary>The latest finish time that still earns <paramref name="stars"/> stars.</summary>
    public static float LatestFinishFor(int stars, float timeLimit) => stars switch
    {
        >= 3 => timeLimit * (1f - ThreeStarShare),
        2 => timeLimit * (1f - TwoStarShare),
        _ => timeLimit,
    };
}
