using System.Net.NetworkInformation;
using Roost.Engine.Platform;

namespace Roost.Desktop.Device;

/// <summary>
/// Whether an internet connection looks usable: a route through a gateway on an interface that is up.
/// The check reads the system's network state, so it runs on a thread of its own every few seconds and
/// hands the answer over; a frame only reads the last answer.
/// </summary>
public sealed class NetworkProbe : IDisposable
{
    public const double RefreshSeconds = 5;

    private readonly bool _forcedOffline;
    private readonly Func<bool> _check;
    private readonly ILog? _log;
    private readonly TimeSpan _refresh;
    private readonly AutoResetEvent _wake = new(false);
    private readonly ManualResetEventSlim _answered = new(false);
    private volatile int _reachability = (int)NetworkReachability.NotReachable;
    private volatile bool _stopping;
    private int _checks;
    private bool _warned;
    private Thread? _thread;

    public NetworkProbe(bool forcedOffline, Func<bool>? check = null, ILog? log = null, TimeSpan? refresh = null)
    {
        _forcedOffline = forcedOffline;
        _check = check ?? HasRoute;
        _log = log;
        _refresh = refresh ?? TimeSpan.FromSeconds(RefreshSeconds);
        if (forcedOffline) _answered.Set();
    }

    /// <summary>The last answer; not reachable until the first check is done.</summary>
    public NetworkReachability Reachability => (NetworkReachability)_reachability;

    /// <summary>Checks finished so far.</summary>
    public int Checks => Volatile.Read(ref _checks);

    /// <summary>Starts checking, at once and then every few seconds. Forced offline never checks.</summary>
    public NetworkProbe Start()
    {
        if (_forcedOffline || _thread is not null) return this;
        _thread = new Thread(Loop) { IsBackground = true, Name = "Network check", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
        return this;
    }

    /// <summary>Waits for the first answer (before the first frame, so the game starts knowing it); false on time-out.</summary>
    public bool WaitForFirstAnswer(TimeSpan within) => _answered.Wait(within);

    /// <summary>Asks for a check now rather than at the next refresh.</summary>
    public void CheckSoon() => _wake.Set();

    private void Loop()
    {
        while (!_stopping)
        {
            _reachability = (int)(CheckOnce() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
            Interlocked.Increment(ref _checks);
            _answered.Set();
            _wake.WaitOne(_refresh);
        }
    }

    private bool CheckOnce()
    {
        try { return _check(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a failing check means no connection, said once; it must never take the game down
            if (!_warned) _log?.Info($"The network check failed ({e.Message}); acting as offline until it succeeds");
            _warned = true;
            return false;
        }
    }

    private readonly RouteTable _routes = new();

    private bool HasRoute()
    {
        if (_routes.HasGateway() is { } known) return known;
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (nic.GetIPProperties().GatewayAddresses.Count > 0) return true;
        }
        return false;
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
    }
}
