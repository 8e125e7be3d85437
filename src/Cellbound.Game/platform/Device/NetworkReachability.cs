using System.Net.NetworkInformation;

namespace Cellbound.Game.Platform.Device;

/// <summary>
/// The machine's network reachability as a phone reports it: reachable when any network interface other than
/// loopback is up (mobile data or a local network), whether or not the internet lies beyond it.
/// </summary>
public static class NetworkReachability
{
    public static bool IsReachable()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable())
            {
                return false;
            }
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
