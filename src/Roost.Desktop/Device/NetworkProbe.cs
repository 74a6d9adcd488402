using System.Net.NetworkInformation;
using Roost.Engine.Platform;

namespace Roost.Desktop.Device;

/// <summary>
/// Whether an internet connection looks usable: an interface that is up, not loopback or tunnel, and
/// has a gateway. The answer is cached for a few seconds since games read it often.
/// </summary>
public sealed class NetworkProbe
{
    public const double RefreshSeconds = 5;

    private readonly bool _forcedOffline;
    private readonly Func<bool> _check;
    private double _checkedAt = double.NegativeInfinity;
    private NetworkReachability _last;

    public NetworkProbe(bool forcedOffline, Func<bool>? check = null)
    {
        _forcedOffline = forcedOffline;
        _check = check ?? HasRoutableInterface;
    }

    public NetworkReachability Reachability(double now)
    {
        if (_forcedOffline) return NetworkReachability.NotReachable;
        if (now - _checkedAt < RefreshSeconds) return _last;
        _checkedAt = now;
        bool up;
        try { up = _check(); }
        catch (NetworkInformationException) { up = false; }
        _last = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        return _last;
    }

    private static bool HasRoutableInterface()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (nic.GetIPProperties().GatewayAddresses.Count > 0) return true;
        }
        return false;
    }
}
