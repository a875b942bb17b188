using System.Net.NetworkInformation;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>Tells the game whether the machine has a network: any interface up other than the loopback.</summary>
static class NetworkState
{
    public static void Update()
    {
        bool up = false;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback) { up = true; break; }
        }
        catch (NetworkInformationException) { }
        Application.internetReachability = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
