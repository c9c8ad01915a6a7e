using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>Opens the game's page in the app store through the system browser.</summary>
public sealed class AppRating : Behaviour
{
    public const string LinkEvent = "_LinkAppRating_";

    /// <summary>Web host of the app store (configuration; https only).</summary>
    public static string StoreWebHost
    {
        get => StoreWebHostSlot.Value;
        set => StoreWebHostSlot.Value = value;
    }

    private static readonly HostSlot<string> StoreWebHostSlot = new("store.furrow.example");

    /// <summary>The store page of an application id, or null when the id is not a package name.</summary>
    public static string? StorePageUrl(string identifier)
    {
        if (!IsPackageName(identifier)) return null;
        return new UriBuilder(Uri.UriSchemeHttps, StoreWebHost) { Path = "/store/apps/details", Query = "id=" + identifier }.Uri.AbsoluteUri;
    }

    /// <summary>The in-app review prompt hook; there is none on the desktop.</summary>
    public void Review()
    {
    }

    public void DirectlyOpen()
    {
        var url = StorePageUrl(AppInfo.Identifier);
        if (url is null) GameLog.LogWarning("Not opening the store page: '" + AppInfo.Identifier + "' is not an application id.");
        else WebLauncher.Open(url);
        if (AnalyticsManager.Instance != null) AnalyticsManager.Instance.Analytics(LinkEvent);
    }

    // Letters, digits, '_' and '.' between segments, as package names are written.
    private static bool IsPackageName(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 255 || id[0] == '.' || id[^1] == '.' || id.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.')) return false;
        }

        return true;
    }
}
