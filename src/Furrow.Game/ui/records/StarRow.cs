using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>Tints a row of star pictures: earned ones gold, the rest a faint outline colour.</summary>
public static class StarRow
{
    public static readonly Color Earned = Palette.Gold;
    public static readonly Color Unearned = Color.FromBytes(120, 96, 70, 110);

    public static void Show(Image[] stars, int offset, int earned)
    {
        for (var k = 0; k < Game.Records.StarRating.MaxStars && offset + k < stars.Length; k++)
        {
            if (stars[offset + k] is { } star) star.Color = k < earned ? Earned : Unearned;
        }
    }
}
