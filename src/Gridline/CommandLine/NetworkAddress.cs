/*
 * Splits an address at its last colon into host and optional port, checking only its form; the
 * name is never looked up here.
 */
using System.Globalization;

namespace Gridline.CommandLine;

/// <summary>Where --join connects: a host name or IPv4 address, and a port when one was given.</summary>
internal sealed record NetworkAddress(string Host, int? Port)
{
    public static bool TryParse(string text, out NetworkAddress? address, out string problem)
    {
        address = null;
        problem = "needs an address such as 127.0.0.1 or 192.168.1.20:7460";
        var colon = text.LastIndexOf(':');
        var host = colon < 0 ? text : text[..colon];
        // Colons are refused in the host, so "::1" fails: cutting at the last colon leaves ":" as
        // host.
        if (host.Length == 0 || host.Length > 253 || host.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '.' or '-')))
            return false;
        int? port = null;
        if (colon >= 0)
        {
            // NumberStyles.None takes digits only, so "+80", " 80" and the empty text after
            // "host:" fail like 0 or 65536.
            if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value is < 1 or > 65535)
            {
                problem = "needs a port number from 1 to 65535 after the colon";
                return false;
            }

            port = value;
        }

        address = new NetworkAddress(host, port);
        return true;
    }

    public override string ToString() => Port is { } port ? $"{Host}:{port.ToString(CultureInfo.InvariantCulture)}" : Host;
}
