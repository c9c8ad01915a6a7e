/*
 * Runs the star rating, toast and idle-close components against a headless game host and checks
 * what the player or the platform would see. A test builds its objects in code, calls the
 * component, then moves time on with RunFrames or RunSeconds, because animations, hides and
 * timeouts progress only while the host runs. Web pages are caught in a list instead of being
 * opened. WebLauncher.Launch, Input.Source and Time.TimeScale are static, so a test sets the ones
 * it depends on before it acts.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Platform;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Services;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
    /// <summary>
    /// xUnit builds a new instance for each test, so this list holds only the pages that the
    /// running test asked to open.
    /// </summary>
    private readonly List<Uri> opened = [];

    public DeviceServiceTests() => WebLauncher.Launch = opened.Add;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The panel is inactive while its components are added, so the animation cannot start before
    /// the stars are assigned. A test starts it by activating the panel.
    /// </summary>
    private (Rating Rating, Image[] Stars) BuildRating()
    {
        var canvas = UIBuilder.Canvas("Rating");
        var stars = Enumerable.Range(0, 5).Select(i => UIBuilder.Image("Star" + i, canvas.Transform, Color.White)).ToArray();
        var panel = new GameObject("Rating Panel");
        panel.SetActive(false);
        var rating = panel.AddComponent<Rating>();
        rating.rating = panel.AddComponent<AppRating>();
        rating.stars = stars;
        return (rating, stars);
    }

    /// <summary>
    /// Returns the indexes of the stars whose own active flag is set, so three lit stars read as
    /// [0, 1, 2].
    /// </summary>
    private static int[] Lit(Image[] stars) => stars.Select((s, i) => (s, i)).Where(x => x.s.GameObject.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void FiveStarsOpenTheStorePageOverHttpsAndSendTheEvent()
    {
        var (rating, stars) = BuildRating();
        var analytics = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        var log = new Furrow.Engine.Diagnostics.MemoryLogSink();
        Furrow.Engine.Diagnostics.Log.AddSink(log);
        try
        {
            // Four stars must only light up; the store page is reserved for the full five, hence
            // the empty list below.
            rating.RateStars(4);
            Assert.Equal([0, 1, 2, 3], Lit(stars));
            Assert.Empty(opened);

            rating.RateStars(5);
            Assert.Equal([0, 1, 2, 3, 4], Lit(stars));
            var page = Assert.Single(opened);
            Assert.Equal("https", page.Scheme);
            Assert.Equal("/store/apps/details", page.AbsolutePath);
            Assert.Equal("?id=" + AppInfo.Identifier, page.Query);
            Assert.True(log.Contains("_LinkAppRating_"));
        }
        finally
        {
            // The sink is registered globally, so it is removed even when an assertion throws;
            // otherwise it would go on collecting lines from later tests.
            Furrow.Engine.Diagnostics.Log.RemoveSink(log);
        }
    }

    [Fact]
    public void TheStarAnimationEndsOnThreeStarsAndPlaysAgainOnEveryEnabling()
    {
        var (rating, stars) = BuildRating();
        // The second round proves that the animation belongs to enabling, not to the first start:
        // it must begin again with no star lit.
        for (var round = 0; round < 2; round++)
        {
            rating.GameObject.SetActive(true);
            host.RunFrames(1);
            Assert.Empty(Lit(stars));
            host.RunSeconds(0.8);
            Assert.Equal([0], Lit(stars));
            rating.RateStars(1); // a pick during the animation is overwritten
            // About 1.8 s after enabling, the animation has lit all five stars, although the pick
            // above asked for one.
            host.RunSeconds(1.0);
            Assert.Equal([0, 1, 2, 3, 4], Lit(stars));
            host.RunSeconds(1.1);
            Assert.Equal([0, 1, 2], Lit(stars));
            rating.GameObject.SetActive(false);
        }

        Assert.Empty(opened);
    }

    [Fact]
    public void ASecondToastReplacesTheTextButTheFirstHideStillRuns()
    {
        var canvas = UIBuilder.Canvas("Toasts");
        var panel = UIBuilder.Image("Toast", canvas.Transform, Color.Black);
        // The fade is read through this group's alpha, while the panel's active flag tells whether
        // the toast is up at all.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var text = UIBuilder.Text("Text", panel.Transform, "");
        panel.GameObject.SetActive(false);
        var toast = new GameObject("Native").AddComponent<NativeAndroid>();
        toast.toastMessage = panel;
        toast.toastMessageText = text;

        toast.ShowToast("first");
        host.RunSeconds(0.6);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha, 2);
        toast.ShowToast("second");
        Assert.Equal("second", text.Content);
        // Had the second call restarted the hide, the toast would be only 1.5 s old here and still
        // visible.
        host.RunSeconds(1.5); // 2.1 s after the first
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TheSystemToastIsLoggedAndExpires()
    {
        var toast = new GameObject("Native").AddComponent<NativeAndroid>();
        // One frame lets the new component start before its click handler is called.
        host.RunFrames(1);
        toast.ShowToastClicked();
        Assert.Equal("This is a Toast", SystemToast.Current.Message);
        host.RunSeconds(3.6);
        // Expiry shows as a null message, so Current can still be read once the toast is gone.
        Assert.Null(SystemToast.Current.Message);
    }

    [Fact]
    public void IdleCloseQuitsAfterSixMinutesAndAnyInputPostponesIt()
    {
        var input = new ScriptedInputSource();
        Input.Source = input;
        var idle = new GameObject("Idle").AddComponent<CloseOnIdle>();
        // Time runs in steps of 0.25 s to keep six minutes cheap, and stops one second short of
        // the 360 s limit.
        host.RunSeconds(359, 0.25);
        input.Press(Key.Space);
        host.RunFrames(1, 0.25);
        input.Release(Key.Space);
        // Without the key press this would be second 459, well past the limit; counted from the
        // press it is only about 100 s.
        host.RunSeconds(100, 0.25);
        Assert.False(host.QuitRequested);
        // 100 + 261 gives 361 s since the key, just over the limit.
        host.RunSeconds(261, 0.25);
        Assert.True(host.QuitRequested);
        Assert.True(idle.lastInteractionTime < Time.UnscaledElapsed);
    }

    [Fact]
    public void ComingBackFromTheBackgroundGrantsAFreshSixMinutesWhateverTheTimeScale()
    {
        new GameObject("Idle").AddComponent<CloseOnIdle>();
        // With scaled time frozen, the timeout can only be reached if it is measured in unscaled
        // time.
        Time.TimeScale = 0f;
        host.RunSeconds(300, 0.25);
        host.SetPaused(true);
        host.SetPaused(false);
        // Counted from the start this would be 659 s; the host still runs because returning from
        // the pause restarted the count. Two more seconds make 361.
        host.RunSeconds(359, 0.25);
        Assert.False(host.QuitRequested);
        host.RunSeconds(2, 0.25);
        Assert.True(host.QuitRequested);
    }
}
