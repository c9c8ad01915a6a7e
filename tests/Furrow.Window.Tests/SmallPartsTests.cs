/*
 * Covers separate helpers of the window program: frame timing, screenshot paths, generated
 * textures, cloud noise and the lower edge of the sky. The tests share no state. The path cases
 * take environment and file checks as functions, so they do not depend on the machine.
 */
using Furrow.App;
using Furrow.Platform;
using Furrow.Rendering;

namespace Furrow.Window.Tests;

public sealed class SmallPartsTests
{
    [Fact]
    public void Frame_stats_give_the_mean_and_the_nearest_rank_95th_percentile()
    {
        var s = new FrameStats(100);
        // Samples go in as seconds and come out as milliseconds: 1 to 100 ms average 5050 / 100 =
        // 50.5, and the 95th of 100 sorted values is 95.
        for (var i = 1; i <= 100; i++) s.Add(i / 1000.0);
        Assert.Equal(50.5, s.MeanMs, 6);
        Assert.Equal(95.0, s.P95Ms, 6);
        // With no samples the percentile is 0, not an error.
        Assert.Equal(0, new FrameStats(10).P95Ms);
    }

    [Fact]
    public void Screenshots_go_to_xdg_pictures_then_home_pictures_then_the_data_dir_and_never_overwrite()
    {
        Func<string, string?> env(string? xdg, string? home) => k => k == "XDG_PICTURES_DIR" ? xdg : k == "HOME" ? home : null;
        Assert.Equal("/pics", ScreenshotPaths.Directory(env("/pics", "/home/u"), "/data", _ => true));
        // A relative XDG value is passed over even though the directory check accepts everything.
        Assert.Equal("/home/u/Pictures", ScreenshotPaths.Directory(env("relative", "/home/u"), "/data", _ => true));
        Assert.Equal("/data", ScreenshotPaths.Directory(env(null, "/home/u"), "/data", _ => false));

        var now = new DateTime(2024, 5, 1, 12, 30, 5);
        var taken = new HashSet<string> { "/p/furrow-20240501-123005.png", "/p/furrow-20240501-123005-2.png" };
        // The plain name and the -2 name are both taken, so the next free number is 3.
        Assert.Equal("/p/furrow-20240501-123005-3.png", ScreenshotPaths.NewFile("/p", now, taken.Contains));
    }

    [Fact]
    public void Every_built_in_texture_is_generated_and_other_names_are_left_to_files()
    {
        foreach (var name in ProceduralTextures.Names)
        {
            var px = ProceduralTextures.Generate(name, 64)!;
            Assert.Equal(64 * 64 * 4, px.Length);
        }

        Assert.Null(ProceduralTextures.Generate("barn-door", 64));
        var dot = ProceduralTextures.Generate("soft-dot", 64)!;
        // The first index is the alpha byte of pixel (32, 32), the second that of the top left
        // pixel.
        Assert.True(dot[(32 * 64 + 32) * 4 + 3] > 200 && dot[3] == 0, "the shadow dot is solid in the middle and clear at the corner");
    }

    [Fact]
    public void Cloud_noise_tiles_without_a_seam_and_spans_the_whole_range()
    {
        const int size = 64;
        var px = CloudNoise.Generate(size);
        int At(int x, int y) => px[(y * size + x) * 4];

        // Across the wrap the step is no bigger than steps inside the texture, so the sky shows no seam.
        var inner = 0;
        var wrap = 0;
        for (var i = 0; i < size; i++)
        {
            // Inner steps are sampled only across the middle columns and rows, so the bound below
            // allows twice their maximum plus 4 levels.
            inner = Math.Max(inner, Math.Max(Math.Abs(At(size / 2, i) - At(size / 2 - 1, i)), Math.Abs(At(i, size / 2) - At(i, size / 2 - 1))));
            wrap = Math.Max(wrap, Math.Max(Math.Abs(At(0, i) - At(size - 1, i)), Math.Abs(At(i, 0) - At(i, size - 1))));
        }

        Assert.True(wrap <= inner * 2 + 4, $"step across the wrap {wrap}, inside {inner}");
        var values = Enumerable.Range(0, size * size).Select(i => px[i * 4]).ToArray();
        Assert.Equal(0, values.Min());
        Assert.Equal(255, values.Max());
        Assert.Equal(CloudNoise.Generate(size), px);
    }

    [Theory]
    [InlineData(0f, 0f)]        // level: the horizon across the middle
    [InlineData(-20f, 0.63f)]   // looking down 20° with a 60° view: the horizon climbs
    [InlineData(20f, -0.63f)]   // looking up: it sinks
    [InlineData(-45f, 1.73f)]   // steeply down: the horizon is above the screen, nothing to shade
    public void The_sky_is_shaded_only_down_to_just_under_the_horizon(float pitch, float horizon)
    {
        var tan = MathF.Tan(30f * MathF.PI / 180f);
        var p = pitch * MathF.PI / 180f;
        var forward = new System.Numerics.Vector3(0f, MathF.Sin(p), MathF.Cos(p));
        // The vectors carry the view's half extents, not unit length: tan 30° upwards and 16/9 of
        // that sideways.
        var up = new System.Numerics.Vector3(0f, MathF.Cos(p), -MathF.Sin(p)) * tan;
        var right = System.Numerics.Vector3.UnitX * tan * 16f / 9f;
        var bottom = SkyPass.HorizonBottom(forward, right, up);
        // Screen height runs from -1 to 1. At -20° the horizon is tan 20° / tan 30° = 0.63, so the
        // edge is 0.55; at -45° it is 1.65, clamped to 1.
        var expected = Math.Clamp(horizon - 0.08f, -1f, 1f);
        Assert.InRange(bottom, expected - 0.02f, expected + 0.02f);
    }
}
