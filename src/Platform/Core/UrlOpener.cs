/*
 * Checks an address with TryParse and hands the parsed Uri, not the raw text, to the launcher,
 * turning refusals and expected launch failures into a warning and false.
 */
namespace Zorvane.Platform.Core;

/// <summary>Opens web addresses: only absolute http and https addresses; anything else is refused with a log line.</summary>
public sealed class UrlOpener(PlatformLog log, IUrlLauncher launcher)
{
    public bool Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            log.Warning($"refused to open \"{address}\": not an absolute http or https address");
            return false;
        }
        try
        {
            // True means the launcher returned without throwing, not that a page was shown;
            // exceptions outside the filter below reach the caller.
            launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool TryParse(string? address, out Uri uri)
    {
        // Stays null on the false returns, so use uri only after true.
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}
