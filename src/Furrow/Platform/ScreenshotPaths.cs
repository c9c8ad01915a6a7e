namespace Furrow.Platform;

/// <summary>Where F9 screenshots go: $XDG_PICTURES_DIR, else ~/Pictures, else the data directory.</summary>
public static class ScreenshotPaths
{
    public static string Directory(Func<string, string?> environment, string dataDirectory, Func<string, bool> directoryExists)
    {
        var xdg = environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
        {
            var pictures = Path.Combine(home, "Pictures");
            if (directoryExists(pictures)) return pictures;
        }

        return dataDirectory;
    }

    /// <summary>A new file name in <paramref name="directory"/> from the time; never overwrites an earlier shot.</summary>
    public static string NewFile(string directory, DateTime now, Func<string, bool> fileExists)
    {
        var stem = Path.Combine(directory, "furrow-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var i = 2; fileExists(path); i++) path = $"{stem}-{i}.png";
        return path;
    }
}
