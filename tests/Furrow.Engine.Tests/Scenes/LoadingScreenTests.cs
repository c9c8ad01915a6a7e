using Furrow.Engine.Core;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Core;

namespace Furrow.Engine.Tests.Scenes;

public class LoadingScreenTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly List<string> journal = [];
    private readonly List<bool> drawn = [];

    public LoadingScreenTests()
    {
        host.Scenes.Register("Farm", _ => AddProbe());
        host.Scenes.RegisterStaged("Staged", Staged);
        // What the window sees each frame, in the slot it draws in.
        host.DrawHook = () =>
        {
            drawn.Add(LoadingScreen.Current.IsShowing);
            journal.Add("draw");
        };
    }

    public void Dispose() => host.Dispose();

    private void AddProbe()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Journal = journal;
    }

    private IEnumerable<float> Staged(Scene scene)
    {
        yield return 0.5f;
        yield return 0.9f;
        AddProbe();
    }

    [Theory]
    // The request frame, then the frame whose behaviours start; the scene is seen from the next one.
    [InlineData("Farm", new[] { true, true, false, false })]
    // Each stage adds a frame under the screen.
    [InlineData("Staged", new[] { true, true, true, true, false, false })]
    public void StaysUpForTheFrameInWhichTheNewSceneStarts(string scene, bool[] expected)
    {
        LoadingScreen.Current.LoadScene(scene);
        host.RunFrames(expected.Length);

        Assert.Equal(expected, drawn);
        // Start ran in the last frame drawn under the screen, not in the first one showing the scene.
        var shown = Array.IndexOf(expected, false);
        var start = journal.IndexOf("p.Start");
        Assert.Equal(shown - 1, journal.Take(start).Count(x => x == "draw"));
        Assert.Equal(1f, LoadingScreen.Current.Progress);
    }

    [Fact]
    public void AnUnknownSceneShowsNoLoadingScreen()
    {
        var op = LoadingScreen.Current.LoadScene("Nowhere");
        host.RunFrames(2);
        Assert.True(op.Failed);
        Assert.Equal([false, false], drawn);
    }

    [Fact]
    public void ASecondLoadShowsTheScreenAgain()
    {
        LoadingScreen.Current.LoadScene("Farm");
        host.RunFrames(3);
        LoadingScreen.Current.LoadScene("Farm");
        host.RunFrames(3);
        Assert.Equal([true, true, false, true, true, false], drawn);
    }
}
