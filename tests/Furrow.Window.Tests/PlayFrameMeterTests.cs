using Furrow.App;
using Furrow.Game.Content.Autoplay;

namespace Furrow.Window.Tests;

public sealed class PlayFrameMeterTests
{
    [Fact]
    public void Only_frames_in_play_count_and_each_level_gets_its_own_first_second_apart()
    {
        var meter = new PlayFrameMeter(limit: 100);
        // A slow menu frame, never handed to the meter as in play.
        meter.Record(0.300, 1 / 30.0);

        var first = new LevelPilot();
        Play(meter, first, 0.080);            // the level's setup frame: slow but in its first second
        for (var i = 0; i < 30; i++) Play(meter, first, 0.010);
        Play(meter, first, 0.060);            // after the first second: counts as slow

        var second = new LevelPilot();
        Play(meter, second, 0.090);           // a new level starts its own first second

        Assert.Equal(33, meter.PlayFrames);
        Assert.Equal(90.0, meter.All.MaxMs, 6);
        Assert.Equal(60.0, meter.SettledMaxMs, 6);
        Assert.Equal(1, meter.SlowFrames);
    }

    [Fact]
    public void The_meter_fills_at_its_limit_and_says_when_the_next_play_frame_is_the_last()
    {
        var meter = new PlayFrameMeter(limit: 3);
        var pilot = new LevelPilot();
        Play(meter, pilot, 0.01);
        Play(meter, pilot, 0.01);
        Assert.True(meter.NextIsLast);
        meter.Record(0.01, 1 / 30.0);            // a frame out of play (the victory screen)
        Assert.False(meter.NextIsLast);
        Play(meter, pilot, 0.01);
        Assert.True(meter.Full);
        Play(meter, pilot, 0.5);
        Assert.Equal(3, meter.PlayFrames);
        Assert.Equal(10.0, meter.All.MaxMs, 6);
        Assert.Contains("3 frames", meter.Summary("play"));
    }

    private static void Play(PlayFrameMeter meter, LevelPilot pilot, double seconds)
    {
        meter.Record(seconds, 1 / 30.0);
        meter.InPlay(pilot);
    }
}
