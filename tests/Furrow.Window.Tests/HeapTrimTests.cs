/*
 * Reports frames to HeapTrim by hand and counts its collections: none before a scene is loaded,
 * one when the first load has settled, and one more after the second load.
 */
using Furrow.App;
using Furrow.Engine.Core;

namespace Furrow.Window.Tests;

public sealed class HeapTrimTests
{
    [Fact]
    public void The_heap_is_collected_once_when_a_loaded_scene_has_settled_and_again_after_the_next_load()
    {
        using var host = new GameHost();
        host.Scenes.Register("Farm", _ => { });
        using var trim = new HeapTrim(host);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++) trim.FrameDone();
        }

        Frames(100);
        Assert.Equal(0, trim.Trims);

        host.Scenes.LoadNow("Farm");
        Frames(HeapTrim.SettleFrames);
        Assert.Equal(0, trim.Trims);
        // The limit is exclusive: SettleFrames frames do nothing, and the next one collects.
        Frames(1);
        Assert.Equal(1, trim.Trims);
        Frames(300);
        Assert.Equal(1, trim.Trims);

        host.Scenes.LoadNow("Farm");
        Frames(HeapTrim.SettleFrames + 1);
        Assert.Equal(2, trim.Trims);
    }
}
