using System.Globalization;

namespace Furrow.Engine.UI;

/// <summary>Formatting helpers for the usual read-outs.</summary>
public static class TextFormat
{
    /// <summary>"mm:ss" of whole seconds (minutes keep counting past 59); negative reads 00:00.</summary>
    public static string MinutesSeconds(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        if (double.IsPositiveInfinity(seconds)) return "--:--";
        var total = (long)seconds;
        return string.Create(CultureInfo.InvariantCulture, $"{total / 60:00}:{total % 60:00}");
    }

    /// <summary>"hh:mm:ss" of the hours, minutes and seconds components; whole days are not shown.</summary>
    public static string HoursMinutesSeconds(TimeSpan t) =>
        string.Create(CultureInfo.InvariantCulture, $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}");

    /// <summary>A whole number with invariant digits.</summary>
    public static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Wraps text in a colour tag.</summary>
    public static string Colored(string text, Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#{To255(color.R):X2}{To255(color.G):X2}{To255(color.B):X2}{To255(color.A):X2}>{text}</color>");

    /// <summary>Wraps text in a size tag.</summary>
    public static string Sized(string text, int size) => string.Create(CultureInfo.InvariantCulture, $"<size={size}>{text}</size>");

    private static int To255(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
