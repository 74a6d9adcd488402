using System.Globalization;

namespace Roost.Desktop.Device;

/// <summary>
/// Whether the kernel's routing tables (Linux: /proc/net/route and /proc/net/ipv6_route) hold a usable
/// route through a gateway: a few small reads, where asking for every interface's addresses walks
/// /proc and /sys for each of them.
/// </summary>
public static class RouteTable
{
    private const int RouteUp = 0x1, RouteGateway = 0x2;

    /// <summary>Null when this machine has no such tables; else whether a gateway route leaves through a usable interface.</summary>
    public static bool? HasGateway(Func<string, bool>? interfaceUp = null)
    {
        interfaceUp ??= InterfaceIsUp;
        string[] v4, v6;
        try
        {
            if (!File.Exists("/proc/net/route")) return null;
            v4 = File.ReadAllLines("/proc/net/route");
            v6 = File.Exists("/proc/net/ipv6_route") ? File.ReadAllLines("/proc/net/ipv6_route") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return HasGateway(v4, v6, interfaceUp);
    }

    /// <summary>The tables' text as the kernel writes it: the IPv4 one has a header line, the IPv6 one none.</summary>
    public static bool HasGateway(IReadOnlyList<string> ipv4, IReadOnlyList<string> ipv6, Func<string, bool> interfaceUp)
    {
        // Iface Destination Gateway Flags ...
        for (int i = 1; i < ipv4.Count; i++)
        {
            var f = ipv4[i].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 4 && Usable(f[0], f[3], interfaceUp)) return true;
        }
        // destination, its length, source, its length, next hop, metric, references, use, flags, interface
        foreach (var line in ipv6)
        {
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 10 && f[4].Trim('0').Length > 0 && Usable(f[9], f[8], interfaceUp)) return true;
        }
        return false;
    }

    private static bool Usable(string iface, string flagsHex, Func<string, bool> interfaceUp) =>
        iface != "lo"
        && int.TryParse(flagsHex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags)
        && (flags & (RouteUp | RouteGateway)) == (RouteUp | RouteGateway)
        && interfaceUp(iface);

    private static bool InterfaceIsUp(string iface)
    {
        // a name from the kernel's own table, but it is still only ever a folder name under /sys/class/net
        if (iface.Contains('/') || iface.StartsWith('.')) return false;
        try { return File.ReadAllText(Path.Combine("/sys/class/net", iface, "operstate")).Trim() == "up"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
