/*
 * Plays the farm tour from the menu button and checks that it takes over the view, ends on time or
 * after a skip, and brings the menu back. StartTour clicks the button and confirms the switch to
 * the tour camera, and AssertBackAtTheMenu confirms the reverse. The log sink is attached before
 * the scene loads and supplies the evidence that the end callback ran.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

/// <summary>The farm tour played from the menu: its own camera, the menu out of the way, the skip button and the callback at the end.</summary>
public sealed class FarmTourTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 2 });
    private readonly MemoryLogSink log = new();
    private readonly MainSceneParts parts;

    public FarmTourTests()
    {
        Log.AddSink(log);
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        parts = MainSceneParts.Current!;
        Assert.True(new AutoplayRunner(host).ReturnToMenu(parts));
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
    }

    private GameObject Menu => parts.Screens.Manager.menuScreen!;

    private Button Skip => parts.Screens.SkipTeaser;

    private void StartTour()
    {
        Assert.Same(parts.Screens.MenuTour.GameObject, UITestDriver.Click(parts.Screens.MenuTour));
        host.RunFrames(2);
        Assert.False(Menu.ActiveInHierarchy, "the menu steps aside");
        Assert.Equal("Tour camera", Camera.Main!.Name);
        Assert.True(Skip.GameObject.ActiveInHierarchy);
    }

    private void AssertBackAtTheMenu()
    {
        Assert.True(Menu.ActiveInHierarchy);
        Assert.False(Skip.GameObject.ActiveInHierarchy);
        Assert.Equal("Main Camera", Camera.Main!.Name);
        // Exactly one such line is accepted, so a callback that runs twice fails just like one
        // that never runs.
        Assert.Single(log.Lines, l => l.Message == "CutSeen End");
    }

    [Fact]
    public void The_tour_flies_over_the_farm_to_its_end_and_tells_the_menu()
    {
        StartTour();
        var from = Camera.Main!.Transform.Position;
        host.RunSeconds(5);
        Assert.True(System.Numerics.Vector3.Distance(from, Camera.Main!.Transform.Position) > 30f, "the camera flies");
        // Adds up to TeaserEndTime + 0.2 s since the start, because 5 s have already been played.
        host.RunSeconds(Cutscenes.TeaserEndTime - 5 + 0.2);
        AssertBackAtTheMenu();
    }

    [Fact]
    public void Skip_plays_the_last_two_and_a_half_seconds_then_ends_it()
    {
        StartTour();
        host.RunSeconds(1);
        Assert.Same(Skip.GameObject, UITestDriver.Click(Skip));
        // The ending lasts 2.5 s after the skip: at 2.3 s the menu must still be hidden, and at
        // 2.7 s, after the next run, it must be back.
        host.RunSeconds(2.3);
        Assert.False(Menu.ActiveInHierarchy, "the ending still plays");
        host.RunSeconds(0.4);
        AssertBackAtTheMenu();
    }
}
