using System.Diagnostics;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// Opens web addresses in the user's browser (and mailto addresses in the mail client). Only absolute
/// http, https and mailto addresses are opened, and they go to the opener as one argument, never through a shell. Tests register their own in the
/// world's resources.
/// </summary>
public class UrlOpener
{
    public const string ResourcePath = "platform/url-opener";

    public static UrlOpener Of(GameWorld world) => world.Resources.Load<UrlOpener>(ResourcePath) ?? Desktop;

    private static readonly UrlOpener Desktop = new();

    public void AttachTo(GameWorld world) => world.Resources.Register(ResourcePath, this);

    /// <summary>Opens <paramref name="url"/>; an address that is not http(s) or mailto, or an opener that fails, is logged.</summary>
    public void Open(string url, GameLog log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            log.Warning($"Not opening '{url}': only http, https and mailto addresses are opened.");
            return;
        }
        try
        {
            Launch(uri);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open the browser: {ex.Message}");
        }
    }

    protected virtual void Launch(Uri uri)
    {
        if (OperatingSystem.IsWindows())
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return;
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(start)?.Dispose();
    }
}
