using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Settings;

/// <summary>
/// The settings as an indented JSON file a person can read and edit. A damaged or foreign file is
/// moved aside with one warning and the defaults are used; writes go to a temporary file first.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>The stored settings, or the defaults when there are none or they cannot be read.</summary>
    public static PlayerSettings Load(string path, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        try
        {
            var kind = SafeFile.TryReadRegular(path, MaxBytes, out var bytes);
            if (kind == FileKind.Missing) return new PlayerSettings();
            if (kind != FileKind.Regular || bytes is null) return SetAside(path, SafeFile.Describe(path, kind), warn);
            var settings = JsonSerializer.Deserialize<PlayerSettings>(Encoding.UTF8.GetString(bytes), Json);
            return settings is null ? SetAside(path, "it is empty", warn) : settings.Normalize();
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            return SetAside(path, e is InvalidDataException ? "it is too large" : "it is not valid settings (" + e.Message + ")", warn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The settings file {path} can't be read ({e.Message}); using the defaults.");
            return new PlayerSettings();
        }
    }

    /// <summary>Writes the settings; false (with the reason) when the folder cannot be written.</summary>
    public static bool Save(string path, PlayerSettings settings, out string? problem)
    {
        problem = null;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    private static PlayerSettings SetAside(string path, string why, Action<string> warn)
    {
        var aside = path + ".damaged";
        try
        {
            if (SafeFile.KindOf(path) is FileKind.Regular or FileKind.NamedPipe or FileKind.Socket or FileKind.BrokenLink or FileKind.CharacterDevice or FileKind.BlockDevice)
                File.Move(path, aside, overwrite: true);
            warn($"The settings file {path} was set aside as {Path.GetFileName(aside)}: {why}. Using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The settings file {path} can't be used ({why}) or moved aside ({e.Message}); using the defaults.");
        }

        return new PlayerSettings();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is harmless; the next save overwrites it
        }
    }
}
