/*
 * Builds settings rows as pairs of functions, one that formats a value and one that steps it.
 * SettingsScreen runs the step inside a settings change and then shows the new text. Lists of
 * values go round through Next and Wrap, volumes stop at their ends, and two-way switches ignore
 * the direction.
 */
using System.Globalization;
using Furrow.Engine.Platform;
using Furrow.Engine.Settings;

namespace Furrow.Game.UI;

/// <summary>The rows of the settings screen's general page, in the order they are shown.</summary>
public static class SettingChoices
{
    /// <summary>
    /// Null is a value of its own, shown as "Auto"; Next finds it like the others, so stepping
    /// right from High returns to it.
    /// </summary>
    private static readonly QualityLevel?[] Qualities = [null, QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];
    private static readonly float?[] Scales = [null, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];

    public static List<SettingChoice> Display() =>
    [
        new("Display", s => s.Display == DisplayMode.Borderless ? "Full screen" : "Windowed",
            (s, _) => s.Display = s.Display == DisplayMode.Borderless ? DisplayMode.Windowed : DisplayMode.Borderless),
        new("Window size", s => s.WindowWidth.ToString(CultureInfo.InvariantCulture) + " × " + s.WindowHeight.ToString(CultureInfo.InvariantCulture),
            (s, d) =>
            {
                var sizes = PlayerSettings.WindowSizes;
                // A size that is not in the list gives -1, and either arrow then picks the first
                // size.
                var i = Array.FindIndex(sizes, z => z.Width == s.WindowWidth && z.Height == s.WindowHeight);
                (s.WindowWidth, s.WindowHeight) = sizes[Wrap(i < 0 ? 0 : i + d, sizes.Length)];
            }),
        new("VSync", s => OnOff(s.VSync), (s, _) => s.VSync = !s.VSync),
        new("Frame cap", s => s.FrameCap == 0 ? "Screen rate" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps",
            (s, d) => s.FrameCap = Next(PlayerSettings.FrameCaps, s.FrameCap, d)),
        new("Quality", s => s.Quality?.ToString() ?? "Auto", (s, d) => s.Quality = Next(Qualities, s.Quality, d)),
        new("Render scale", s => s.RenderScale is { } r ? Percent(r) : "Auto", (s, d) => s.RenderScale = Next(Scales, s.RenderScale, d)),
    ];

    public static List<SettingChoice> SoundAndCamera() =>
    [
        new("Music volume", s => Percent(s.MusicVolume), (s, d) => s.MusicVolume = Volume(s.MusicVolume, d)),
        new("Effects volume", s => Percent(s.EffectsVolume), (s, d) => s.EffectsVolume = Volume(s.EffectsVolume, d)),
        new("Camera view", s => Capital(s.CameraView), (s, d) => s.CameraView = Next(PlayerSettings.CameraViews, s.CameraView, d)),
        new("Invert orbit", s => OnOff(s.InvertOrbit), (s, _) => s.InvertOrbit = !s.InvertOrbit),
        new("Minimap", s => s.MinimapHidden ? "Off" : s.MinimapNorthUp ? "North up" : "Turns", (s, d) =>
        {
            // Turns → North up → Off → Turns, and back the other way.
            var i = s.MinimapHidden ? 2 : s.MinimapNorthUp ? 1 : 0;
            // A left step from Turns gives Wrap(-1, 3) = 2, which is Off; storing Off also clears
            // the north-up flag.
            i = Wrap(i + d, 3);
            (s.MinimapNorthUp, s.MinimapHidden) = (i == 1, i == 2);
        }),
    ];

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Percent(float share) => MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    private static string Capital(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    /// <summary>
    /// Steps by tenths and clamps: 0.7 goes up to 0.8, and 1 stays at 1. Rounding sends halves to
    /// the even number, so 0.75 goes up to 0.8 but down to 0.6.
    /// </summary>
    private static float Volume(float now, int direction) => Math.Clamp(MathF.Round(now * 10f + direction) / 10f, 0f, 1f);

    private static T Next<T>(T[] values, T now, int direction)
    {
        // The match is exact, so a value that is not in the list moves to the first entry whatever
        // the direction.
        var i = Array.IndexOf(values, now);
        return values[Wrap(i < 0 ? 0 : i + direction, values.Length)];
    }

    /// <summary>
    /// The remainder in C# keeps the sign, hence the added n: for i = -1 and n = 7, -1 + 7 gives 6,
    /// the last index. n must be above zero.
    /// </summary>
    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
