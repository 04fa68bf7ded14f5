using System.Net.NetworkInformation;
using System.Net.Sockets;
using Stage;

namespace VornSpace;

// The device, its network and the monitor that reports a change of network type.
public static partial class VornUtils
{
    private const int NoNetwork = 0;
    private const int CarrierNetwork = 1;
    private const int LocalNetwork = 2;
    private const int NetMonitorSeconds = 3;

    private static int lastNetType = LocalNetwork;

    public enum ADDRESSFAM
    {
        IPv4 = 0,
        IPv6 = 1,
    }

    public static string GetDeviceId() => Device.Facts.Id;

    /// <summary>0 without a network, 1 on the carrier's, 2 on a local one.</summary>
    public static int GetNetType() => (int)Device.Reachability;

    public static bool IsNetValide() => GetNetType() != NoNetwork;

    public static string GetMacAddress()
    {
        try
        {
            var address = NetworkInterface
                .GetAllNetworkInterfaces()
                .Select(adapter => adapter.GetPhysicalAddress().GetAddressBytes())
                .FirstOrDefault(bytes => bytes.Length > 0);
            return BitConverter.ToString(address ?? []).Replace('-', ':');
        }
        catch (NetworkInformationException e)
        {
            StageConsole.Exception(e);
            return "";
        }
    }

    /// <summary>The device's last address of that family; empty when it has none, null when the system lacks IPv6.</summary>
    public static string? GetIP(ADDRESSFAM Addfam)
    {
        if (Addfam == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
            return null;

        var family = Addfam == ADDRESSFAM.IPv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        var last = NetworkInterface
            .GetAllNetworkInterfaces()
            .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses)
            .LastOrDefault(unicast => unicast.Address.AddressFamily == family);
        return last?.Address.ToString() ?? "";
    }

    public static void StartNetMonitor()
    {
        Log.i("Set NetworkReachability Monitor");
        StartNetDetect(json => VornListenerHandler.Instance.OnResult(VornSDKCode.Net_Type_Change, json));
    }

    /// <summary>Starts one more monitor, for good. They share what was last seen, so a change is reported once.</summary>
    public static void StartNetDetect(Action<string> callback)
    {
        lastNetType = GetNetType();
        VornTimmer.Instance.AddTimmer(new(Check, isLoop: true, times: -1, delay: 0, NetMonitorSeconds, isReal: false));

        void Check()
        {
            var netType = GetNetType();
            if (netType == lastNetType)
                return;

            lastNetType = netType;
            var change = new JsonMap();
            if (netType is NoNetwork or CarrierNetwork or LocalNetwork)
                change["netType"] = netType;
            callback(Json.Write(change));
        }
    }
}
