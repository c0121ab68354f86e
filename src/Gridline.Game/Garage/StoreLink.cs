using System.Diagnostics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;

namespace Gridline.Game.Garage;

/// <summary>Opens a store page in the system's browser.</summary>
/// <remarks>
/// Only absolute http and https addresses are opened: the system opener would also run a file or a
/// program, so anything else is refused and logged. A host without a window (tests, servers,
/// scripted runs) logs the address instead of starting a browser.
/// </remarks>
public static class StoreLink
{
    /// <summary>Opens <paramref name="address"/> if it is a web address; returns whether it was handed to the system.</summary>
    public static bool Open(EngineHost host, string address)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Not a web address, not opened: " + address);
            return false;
        }

        if (host.Renderer is null)
        {
            Log.Info("Store page (not opened without a window): " + uri.AbsoluteUri);
            return false;
        }

        try
        {
            using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }
}
