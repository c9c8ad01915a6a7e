using System.Diagnostics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Platform;

/// <summary>
/// Hands a web address to the system browser. Only absolute http/https addresses pass, and the
/// address goes to xdg-open as one argument, never through a shell.
/// </summary>
public static class WebLauncher
{
    /// <summary>Starts the browser (the current host's <see cref="DeviceState.Browser"/>); tests replace it to see what would be opened.</summary>
    public static Action<Uri> Launch
    {
        get => GameHost.Current.Device.Browser;
        set => GameHost.Current.Device.Browser = value;
    }

    /// <summary>The address as it would be opened, or null with the reason when it is refused.</summary>
    public static Uri? Validate(string? url, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute web address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            reason = $"the scheme '{uri.Scheme}' is not http or https";
            return null;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }

        return uri;
    }

    public static bool Open(string? url)
    {
        var uri = Validate(url, out var reason);
        if (uri is null)
        {
            Log.Warning("Not opening '{0}': {1}.", url, reason);
            return false;
        }

        try
        {
            Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("Could not open {0}: {1}", uri.AbsoluteUri, e.Message);
            return false;
        }
    }

    internal static void StartXdgOpen(Uri uri)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
