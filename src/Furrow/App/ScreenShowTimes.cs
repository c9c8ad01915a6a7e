using System.Globalization;
using System.Text;
using Furrow.Game.UI;

namespace Furrow.App;

/// <summary>
/// The time of the frame in which each screen first showed: that frame draws whatever the screen
/// needs for the first time, so it is the one a player notices.
/// </summary>
internal sealed class ScreenShowTimes
{
    private readonly List<(string Screen, double Ms, double Scene, double Ui)> firsts = [];
    private readonly List<double> frames = [];
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<string> pending = [];
    private UIManager? watched;

    public IReadOnlyList<(string Screen, double Ms, double Scene, double Ui)> Firsts => firsts;

    /// <summary>
    /// The frame just drawn took <paramref name="seconds"/>; screens first shown in it get that time.
    /// A screen activated under the loading screen is first seen in the next frame without it.
    /// </summary>
    public void FrameDone(double seconds, (double Scene, double Ui) draw = default, bool loadingShown = false)
    {
        frames.Add(seconds * 1000.0);
        if (UIManager.Instance is { } ui && !ReferenceEquals(ui, watched))
        {
            watched = ui;
            ui.ScreenActivated += name =>
            {
                if (seen.Add(name)) pending.Add(name.EndsWith("Screen", StringComparison.Ordinal) && name.Length > 6 ? name[..^6] : name);
            };
        }

        if (pending.Count == 0 || loadingShown) return;
        foreach (var screen in pending) firsts.Add((screen, seconds * 1000.0, draw.Scene, draw.Ui));
        pending.Clear();
    }

    /// <summary>The first showings, with the median frame to compare them with and the pictures painted when drawn.</summary>
    public string Summary(IReadOnlyList<string> paintedOnDraw)
    {
        if (firsts.Count == 0) return "first showing: no screen shown";
        var sorted = frames.Order().ToList();
        var median = sorted[sorted.Count / 2];
        var sb = new StringBuilder("first showing:");
        foreach (var (screen, ms, scene, ui) in firsts) sb.Append(CultureInfo.InvariantCulture, $" {screen} {ms:0.0} ms (3D {scene:0.0}, UI {ui:0.0}),");
        var worst = firsts.MaxBy(f => f.Ms);
        sb.Append(CultureInfo.InvariantCulture, $" slowest {worst.Screen} {worst.Ms:0.0} ms; median frame {median:0.0} ms; pictures painted when first drawn: {(paintedOnDraw.Count == 0 ? "none" : string.Join(' ', paintedOnDraw))}");
        return sb.ToString();
    }
}
