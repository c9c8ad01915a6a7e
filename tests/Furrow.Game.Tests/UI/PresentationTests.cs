/*
 * Checks effects that change over time, such as button pop-in, typed text, the route line, victory
 * stars, rolling credits and flowing water, by sampling them part way and again at the end. The
 * constructor loads the main scene and returns to the menu, so each test starts there with its own
 * host. Most steps go through the private Click, which also lets 0.7 s pass; where that would skip
 * the moment under test, the driver is called directly. The durations passed to the host are
 * therefore part of each check.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.UI;

/// <summary>The small effects on the built screens and in the world, as a player meets them.</summary>
public sealed class PresentationTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 6 });
    private readonly MainSceneParts parts;
    private readonly AutoplayRunner runner;

    public PresentationTests()
    {
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        // The scene gets two frames to start before Current is read, as everything else in the
        // class is reached through those parts.
        host.RunFrames(2);
        parts = MainSceneParts.Current!;
        runner = new AutoplayRunner(host);
        Assert.True(runner.ReturnToMenu(parts));
    }

    public void Dispose() => host.Dispose();

    private UIManager Ui => parts.Screens.Manager;

    [Fact]
    public void The_menu_buttons_pop_in_one_after_another_each_time_the_menu_opens()
    {
        var pop = Ui.menuScreen!.GetComponent<ItemsTweening>()!;
        Assert.Contains(parts.Screens.MenuPlay, pop.items);
        Assert.Contains(parts.Screens.MenuTour, pop.items);
        // The menu is left for a second and reopened, so the sample is taken from a fresh opening
        // and not from the one in the constructor.
        Ui.ActivateScreen(Ui.modeScreen!);
        host.RunSeconds(1);
        Ui.ActivateScreen(Ui.menuScreen!);
        // At 0.3 s the pop-in is under way: a staggered start leaves the first button larger than
        // the last. Starting all at once would make them equal and fail.
        host.RunSeconds(0.3);
        var first = pop.items[0].Transform.LocalScale.X;
        var last = pop.items[^1].Transform.LocalScale.X;
        Assert.True(first > last, $"the first button ({first:F2}) is ahead of the last ({last:F2})");
        host.RunSeconds(2);
        Assert.All(pop.items, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void The_objective_is_typed_out_and_a_level_starts_with_the_way_drawn_then_cleared()
    {
        // Marking the level opens it, so its button selects it instead of offering an ad.
        GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Wheet, 0));
        Click(parts.Screens.MenuPlay);
        Click(parts.Screens.WheatMode);
        Click(parts.Screens.Levels.mode[0].levelButtons[0]);
        // The private Click would let 0.7 s of typing pass, so the driver is used with a single
        // frame after it.
        UITestDriver.Click(parts.Screens.StorePlay);
        host.Frame(1.0 / 30.0);
        // The control choice appears only when the steering hasn't been chosen yet, so this step
        // depends on the stored state.
        if (Ui.chooseControllScreen!.ActiveInHierarchy) Click(parts.Screens.ControlButtons);
        var text = Ui.objectiveText!;
        var typer = text.GetComponent<UITextTypeWriter>()!;
        host.RunFrames(8);
        Assert.True(text.Content.Length > 0 && text.Content.Length < typer.story.Length, $"'{text.Content}' is being typed");
        // What is on show must be a beginning of the full story, not just any shorter text.
        Assert.StartsWith(text.Content, typer.story);
        host.RunSeconds(4);
        Assert.Equal(typer.story, text.Content);

        Click(parts.Screens.ObjectivePlay);
        var reveal = GameObject.Find("Route reveal");
        Assert.NotNull(reveal);
        var line = reveal!.GetComponent<LineRenderer>()!;
        // The count is taken 0.7 s after the click, with the line possibly still growing, so the
        // later check allows an equal count.
        var early = line.PositionCount;
        host.RunSeconds(2);
        Assert.True(line.PositionCount >= early);
        Assert.True(line.GetPosition(line.PositionCount - 1) != line.GetPosition(0), "the line has grown along the way");
        // With the 0.7 s inside Click and the 2 s above, this makes 7.7 s, past the six seconds
        // the line stays.
        host.RunSeconds(5);
        // Gone after its six seconds (the demo's showing at the implement draws its own).
        Assert.False(reveal.ActiveInHierarchy, "the way is cleared");
    }

    [Fact]
    public void The_victory_stars_flare_one_by_one_for_the_stars_won()
    {
        var result = runner.PlayOne(parts, CropsName.Wheet, 0);
        Assert.True(result.Completed, result.ToString());
        var fx = Ui.completeScreen!.GetComponent<starFxController>()!;
        var lit = new List<int>();
        // Samples every 0.1 s for at most 6 s, so an effect that never reports its end can't hang
        // the test.
        for (var t = 0; t < 60 && !fx.isEnd; t++)
        {
            host.RunSeconds(0.1);
            // Counts are kept only while the statistics screen is up; stars behind a hidden screen
            // would not be seen by a player.
            if (Ui.completeScreen.ActiveInHierarchy) lit.Add(fx.starFX.Count(s => s!.ActiveSelf));
        }

        var stars = parts.Game.lastWin!.Value.Stars;
        Assert.True(stars > 0);
        Assert.Equal(stars, lit[^1]);
        // Lit in turn: every count from one to the stars won was on show for a while.
        Assert.All(Enumerable.Range(1, stars), n => Assert.Contains(n, lit));
    }

    [Fact]
    public void The_credits_roll_up_through_their_card_from_the_top_each_time()
    {
        Ui.ActivateScreen(parts.Screens.Credits);
        host.RunFrames(2);
        var roll = parts.Screens.Credits.GetComponent<ScrollRoll>()!;
        Assert.True(roll.lines[0].GameObject.ActiveSelf);
        Assert.False(roll.lines[^1].GameObject.ActiveSelf, "the last line waits below the card");
        host.RunSeconds(20);
        Assert.False(roll.lines[0].GameObject.ActiveSelf, "the first line has rolled out of the top");
        Assert.True(roll.lines[^1].GameObject.ActiveSelf);
        Assert.True(parts.Screens.Credits.GetComponent<AutoSlideScroll>()!.isComplete);

        // Leaving and coming back must reset the roll, or the first line would stay hidden from
        // the finished run.
        Ui.ActivateScreen(Ui.menuScreen!);
        host.RunSeconds(1);
        Ui.ActivateScreen(parts.Screens.Credits);
        host.RunFrames(2);
        Assert.True(roll.lines[0].GameObject.ActiveSelf, "they start again from the top");
    }

    [Fact]
    public void Pond_water_flows()
    {
        var pond = GameObject.Find("Pond")!.GetComponent<MeshRenderer>()!;
        var before = pond.Material.MainTextureOffset;
        host.RunSeconds(2);
        Assert.NotEqual(before, pond.Material.MainTextureOffset);
    }

    [Fact]
    public void Rate_us_opens_the_star_popup_and_five_stars_open_the_store_page()
    {
        var opened = new List<Uri>();
        // Replaces the platform launcher with the list's Add, so a page that would open is
        // recorded and no browser starts.
        Engine.Platform.WebLauncher.Launch = opened.Add;
        var rate = Ui.menuScreen!.GetComponentsInChildren<Button>().Single(b => b.Name == "MenuRate");
        Click(rate);
        var popup = GameObject.Find("RatingPopup")!;
        Assert.True(popup.ActiveInHierarchy);
        var rating = popup.GetComponent<Furrow.Game.Services.Rating>()!;
        host.RunSeconds(3); // the stars fly in and settle on three
        Assert.Equal(3, rating.stars.Count(s => s!.GameObject.ActiveSelf));
        Assert.Empty(opened);
        // Star names count from zero, so RatingStar4 is the fifth star and lights all five.
        Click(popup.GetComponentsInChildren<Button>().Single(b => b.Name == "RatingStar4"));
        Assert.Equal(5, rating.stars.Count(s => s!.GameObject.ActiveSelf));
        Assert.Single(opened);
        Click(popup.GetComponentsInChildren<Button>().Single(b => b.Name == "RatingLater"));
        Assert.False(popup.ActiveInHierarchy);
    }

    private void Click(Component c)
    {
        // The driver returns the object that took the click; comparing it with the target fails
        // the test if something else lies on top.
        Assert.Same(c.GameObject, UITestDriver.Click(c));
        host.RunSeconds(0.7);
    }
}
