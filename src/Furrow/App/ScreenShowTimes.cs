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
    private readonly List<(string Screen, double Ms)> firsts = [];
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<string> pending = [];
    private UIManager? watched;

    public IReadOnlyList<(string Screen, double Ms)> Firsts => firsts;

    /// <summary>The frame just drawn took <paramref name="seconds"/>; screens first shown in it get that time.</summary>
    public void FrameDone(double seconds)
    {
        if (UIManager.Instance is { } ui && !ReferenceEquals(ui, watched))
        {
            watched = ui;
            ui.ScreenActivated += name =>
            {
                if (seen.Add(name)) pending.Add(name.EndsWith("Screen", StringComparison.Ordinal) && name.Length > 6 ? name[..^6] : name);
            };
        }

        if (pending.Count == 0) return;
        foreach (var screen in pending) firsts.Add((screen, seconds * 1000.0));
        pending.Clear();
    }

    public string Summary()
    {
        if (firsts.Count == 0) return "first showing: no screen shown";
        var sb = new StringBuilder("first showing:");
        foreach (var (screen, ms) in firsts) sb.Append(CultureInfo.InvariantCulture, $" {screen} {ms:0.0} ms,");
        var worst = firsts.MaxBy(f => f.Ms);
        sb.Append(CultureInfo.InvariantCulture, $" slowest {worst.Screen} {worst.Ms:0.0} ms");
        return sb.ToString();
    }
}
