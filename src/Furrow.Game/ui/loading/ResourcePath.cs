namespace Furrow.Game.UI;

/// <summary>
/// Turns a resource name into a file inside the resource folder, or nothing. Names are relative,
/// forward-slash separated, without "." or ".." parts; the resolved file must stay inside the folder.
/// </summary>
public static class ResourcePath
{
    public static string? Resolve(string root, string name, string extension)
    {
        if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(root)) return null;
        if (Path.IsPathRooted(name) || name.Contains('\\') || name.Contains(':') || name.Contains('\0')) return null;
        var parts = name.Split('/');
        if (parts.Any(p => p.Length == 0 || p == "." || p == "..")) return null;
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, name + extension));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
