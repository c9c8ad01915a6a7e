/*
 * Checks the key map from engine to raylib, the pause on lost focus, and the procedural sprites.
 * The sprite cases paint into a memory buffer and read its alpha bytes, so coverage is judged
 * without a window.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Platform;
using Furrow.Rendering.Ui;
using Raylib_cs;

namespace Furrow.Window.Tests;

public sealed class UiPartsTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var map = RaylibInputSource.BuildMap();
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        Assert.All(keys, k => Assert.NotEqual(KeyboardKey.Null, map[(int)k]));
        // Two engine keys sharing one raylib key would make the distinct count smaller.
        Assert.Equal(keys.Length, keys.Select(k => map[(int)k]).Distinct().Count());
        Assert.Equal(KeyboardKey.Escape, map[(int)Key.Escape]);
        Assert.Equal(KeyboardKey.Nine, map[(int)Key.Digit9]);
    }

    [Fact]
    public void Losing_focus_pauses_and_getting_it_back_resumes_but_only_once_the_window_had_focus()
    {
        using var host = new GameHost();
        var focus = new FocusTracker(host);
        // A loss before the first gain is ignored, so a window that starts without focus does not
        // pause the host.
        focus.Apply(false);
        Assert.False(host.IsPaused);
        Assert.True(focus.Focused);

        focus.Apply(true);
        focus.Apply(false);
        Assert.True(host.IsPaused);
        Assert.False(focus.Focused);

        focus.Apply(true);
        Assert.False(host.IsPaused);
    }

    /// <summary>
    /// The unknown id makes sure that Paint still draws something visible for a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> SpriteIds => new(ProceduralSprites.Ids.Append("no-such-sprite"));

    // Each picture shows something, stays inside its square (clear rim, nothing cut off) and is not a full block.
    [Theory]
    [MemberData(nameof(SpriteIds))]
    public void Every_procedural_sprite_paints_a_picture_that_fits_its_square(string id)
    {
        var painter = new SpritePainter(64, 64);
        ProceduralSprites.Paint(id, painter);
        var px = painter.ToBytes();
        double covered = 0;
        // Every fourth byte from index 3 is alpha, so the sum counts solid pixels, with soft ones
        // as fractions.
        for (var i = 3; i < px.Length; i += 4) covered += px[i] / 255.0;
        covered /= 64 * 64;
        Assert.InRange(covered, 0.15, ProceduralSprites.IsFullBleed(id) ? 1.0 : 0.9);
        if (ProceduralSprites.IsFullBleed(id)) return;
        var rim = 0;
        // Adds the alpha of the top, bottom, left and right edges, corners twice. The limit lets
        // soft edges add up to just under 24 solid pixels of the 256 read.
        for (var x = 0; x < 64; x++) rim += px[x * 4 + 3] + px[(63 * 64 + x) * 4 + 3] + px[x * 64 * 4 + 3] + px[(x * 64 + 63) * 4 + 3];
        Assert.True(rim < 255 * 24, $"'{id}' runs off its square (rim coverage {rim / 255})");
    }

    [Fact]
    public void The_reward_pictures_and_the_house_ads_all_have_painters()
    {
        var wanted = Furrow.Game.Rewards.RewardPictures.All
            .Concat(Enumerable.Range(0, Furrow.Engine.Ads.HouseAds.Count).Select(Furrow.Engine.Ads.HouseAds.Picture));
        Assert.All(wanted, id => Assert.True(ProceduralSprites.IsKnown(id), $"'{id}' has no painter"));
    }
}
