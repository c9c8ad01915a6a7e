using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Services;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The rating popup: the desktop's review prompt, five stars that light as they are pressed.
public static partial class ScreenBuilder
{
    /// <summary>Builds the hidden rating popup over the menu; five stars open the store page through <paramref name="store"/>.</summary>
    public static Rating BuildRatingPopup(Transform root, AppRating store)
    {
        var screen = HiddenScreen("RatingPopup", root, Palette.Dim);
        screen.AddComponent<SetLastSibling>();
        var card = Card("RatingCard", screen.Transform, V(820, 460), V(0, 0));
        Label("RatingTitle", card.Transform, "Enjoying Furrow?", 56, V(760, 80), V(0, 150), Palette.Ink);
        var rating = screen.AddComponent<Rating>();
        rating.rating = store;
        for (var k = 0; k < rating.stars.Length; k++)
        {
            var value = k + 1;
            var at = V((k - 2) * 130, 10);
            Icon("RatingSlot" + k, card.Transform, "star", V(110, 110), at, StarRow.Unearned);
            var press = UIBuilder.Button("RatingStar" + k, card.Transform, V(120, 120), at, () => rating.RateStars(value));
            ((Image)press.TargetGraphic!).Color = Color.Clear;
            var lit = Icon("RatingLit" + k, card.Transform, "star", V(110, 110), at, StarRow.Earned);
            lit.RaycastTarget = false;
            rating.stars[k] = lit;
        }

        var later = Button("RatingLater", card.Transform, "Not now", Palette.Stop, V(280, 100), V(0, -160), () => screen.SetActive(false));
        KeyTarget.Add(screen, later);
        return rating;
    }
}
