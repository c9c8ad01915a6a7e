using System.Net.NetworkInformation;

namespace Furrow.Game.Game;

/// <summary>The operating system's view of network reachability. No request is made.</summary>
public static class NetworkReachability
{
    /// <summary>True when any interface other than loopback is up.</summary>
    public static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
