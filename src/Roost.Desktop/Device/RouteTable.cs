using System.Buffers.Text;
using System.Text;

namespace Roost.Desktop.Device;

/// <summary>
/// Whether the kernel's routing tables (Linux: /proc/net/route and /proc/net/ipv6_route) hold a usable
/// route through a gateway: a few small reads into one buffer kept for the purpose, where asking for
/// every interface's addresses walks /proc and /sys for each of them and builds objects for all it finds.
/// </summary>
public sealed class RouteTable
{
    private const int RouteUp = 0x1, RouteGateway = 0x2;
    private const string Ipv4Table = "/proc/net/route", Ipv6Table = "/proc/net/ipv6_route";

    /// <summary>Whether the interface named by these bytes is up.</summary>
    public delegate bool InterfaceCheck(ReadOnlySpan<byte> name);

    private readonly byte[] _ipv4 = new byte[16 * 1024];
    private readonly byte[] _ipv6 = new byte[32 * 1024];
    private readonly byte[] _state = new byte[64];
    // the folder of each interface seen, so a check builds no path twice
    private readonly List<(byte[] Name, string Path)> _stateFiles = new();

    /// <summary>Null when this machine has no such tables; else whether a gateway route leaves through an interface that is up.</summary>
    public bool? HasGateway()
    {
        int v4 = Read(Ipv4Table, _ipv4);
        if (v4 < 0) return null;
        int v6 = Read(Ipv6Table, _ipv6);
        return HasGateway(_ipv4.AsSpan(0, v4), _ipv6.AsSpan(0, Math.Max(0, v6)), IsUp);
    }

    /// <summary>The tables' text as the kernel writes it: the IPv4 one has a header line, the IPv6 one none.</summary>
    public static bool HasGateway(ReadOnlySpan<byte> ipv4, ReadOnlySpan<byte> ipv6, InterfaceCheck interfaceUp)
    {
        Span<Range> fields = stackalloc Range[11];
        bool header = true;
        // Iface Destination Gateway Flags ...
        foreach (var line in Lines(ipv4))
        {
            if (header) { header = false; continue; }
            if (Split(ipv4[line], fields) >= 4 && Usable(ipv4[line][fields[0]], ipv4[line][fields[3]], interfaceUp)) return true;
        }
        // destination, its length, source, its length, next hop, metric, references, use, flags, interface
        foreach (var line in Lines(ipv6))
        {
            var text = ipv6[line];
            if (Split(text, fields) >= 10 && text[fields[4]].IndexOfAnyExcept((byte)'0') >= 0 && Usable(text[fields[9]], text[fields[8]], interfaceUp))
                return true;
        }
        return false;
    }

    private static bool Usable(ReadOnlySpan<byte> iface, ReadOnlySpan<byte> flagsHex, InterfaceCheck interfaceUp) =>
        !iface.SequenceEqual("lo"u8)
        && Utf8Parser.TryParse(flagsHex, out int flags, out int used, 'X') && used == flagsHex.Length
        && (flags & (RouteUp | RouteGateway)) == (RouteUp | RouteGateway)
        && interfaceUp(iface);

    private bool IsUp(ReadOnlySpan<byte> iface)
    {
        // a name from the kernel's own table, but it is still only ever a folder name under /sys/class/net
        if (iface.IsEmpty || iface.IndexOf((byte)'/') >= 0 || iface[0] == (byte)'.') return false;
        string? path = null;
        foreach (var (name, known) in _stateFiles)
            if (iface.SequenceEqual(name)) { path = known; break; }
        if (path is null)
        {
            path = $"/sys/class/net/{Encoding.UTF8.GetString(iface)}/operstate";
            _stateFiles.Add((iface.ToArray(), path));
        }
        int n = Read(path, _state);
        return n > 0 && _state.AsSpan(0, n).TrimEnd((byte)'\n').SequenceEqual("up"u8);
    }

    /// <summary>Bytes read into <paramref name="buffer"/> (a table bigger than it is cut at a line), or -1 when the file cannot be read.</summary>
    private static int Read(string path, byte[] buffer)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            int total = 0, n;
            // files under /proc have no length; read until the end
            while (total < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0) total += n;
            if (total == buffer.Length) total = buffer.AsSpan().LastIndexOf((byte)'\n') + 1;
            return total;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return -1; }
    }

    private static LineEnumerator Lines(ReadOnlySpan<byte> text) => new(text);

    private static int Split(ReadOnlySpan<byte> line, Span<Range> fields)
    {
        int count = 0, i = 0;
        while (count < fields.Length)
        {
            while (i < line.Length && (line[i] == (byte)' ' || line[i] == (byte)'\t')) i++;
            if (i == line.Length) break;
            int start = i;
            while (i < line.Length && line[i] != (byte)' ' && line[i] != (byte)'\t') i++;
            fields[count++] = start..i;
        }
        return count;
    }

    /// <summary>The ranges of the lines of a text, without their line ends.</summary>
    private ref struct LineEnumerator(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> _text = text;
        private int _next;

        public Range Current { get; private set; }

        public readonly LineEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_next >= _text.Length) return false;
            int end = _text[_next..].IndexOf((byte)'\n');
            end = end < 0 ? _text.Length : _next + end;
            Current = _next..end;
            _next = end + 1;
            return true;
        }
    }
}
