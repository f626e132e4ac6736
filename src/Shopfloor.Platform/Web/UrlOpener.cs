using System.ComponentModel;
using System.Diagnostics;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Web;

/// <summary>
/// Opens web addresses in the player's browser through the platform's opener. The address is handed over
/// as a single argument and never through a shell, and only http/https addresses are accepted, so an
/// address from outside cannot run commands or open local files.
/// </summary>
public static class UrlOpener
{
    /// <summary>True when the opener was started; rejections and failures are logged.</summary>
    public static bool Open(string url, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!TryParseWebAddress(url, out var address))
        {
            log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            using var process = Process.Start(CreateStartInfo(address));
            return process is not null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open '{address.AbsoluteUri}'", exception);
            return false;
        }
    }

    internal static bool TryParseWebAddress(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }

    internal static ProcessStartInfo CreateStartInfo(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var startInfo = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        // AbsoluteUri is the escaped form: no spaces, quotes or control characters reach the opener.
        startInfo.ArgumentList.Add(address.AbsoluteUri);
        return startInfo;
    }
}
