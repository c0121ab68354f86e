using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Gridline.Engine.Platform;

/// <summary>The operating system's network state: reachable while any interface other than loopback is up with an address.</summary>
/// <remarks>Reads the interface table only; no packet is sent. The answer is cached for a second, as the table is slow to read.</remarks>
public sealed class OsReachability : IReachability
{
    private long checkedAt;
    private bool everChecked;
    private NetworkReachability last;

    public NetworkReachability Current
    {
        get
        {
            var now = Environment.TickCount64;
            if (!everChecked || now - checkedAt >= 1000)
            {
                everChecked = true;
                last = Check() ? NetworkReachability.ReachableViaAnyNetwork : NetworkReachability.NotReachable;
                checkedAt = now;
            }

            return last;
        }
    }

    private static bool Check()
    {
        try
        {
            foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (adapter.OperationalStatus != OperationalStatus.Up || adapter.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                    continue;
                foreach (var address in adapter.GetIPProperties().UnicastAddresses)
                {
                    var ip = address.Address;
                    if (System.Net.IPAddress.IsLoopback(ip) || (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal))
                        continue;
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // An interface table the system will not give counts as no network.
        }

        return false;
    }
}
