using Furrow.App;
using Furrow.Game.Game;

namespace Furrow.Window.Tests;

public sealed class ScreenShowTimesTests
{
    [Fact]
    public void A_screen_activated_under_the_loading_screen_is_timed_in_the_first_frame_that_shows_it()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 1 });
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        var shows = new ScreenShowTimes();
        shows.FrameDone(0.5);
        // The first pass activates the first screen; that frame drew the loading screen over it.
        host.RunFrames(1);
        shows.FrameDone(0.080, (50.0, 5.0), loadingShown: true);
        Assert.Empty(shows.Firsts);

        shows.FrameDone(0.020, (12.0, 2.0));
        Assert.Equal([("Privacy", 20.0, 12.0, 2.0)], shows.Firsts);
    }
}
