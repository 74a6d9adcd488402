using System.ComponentModel;
using System.Diagnostics;
using Roost.Engine.Platform;

namespace Roost.Desktop.Device;

/// <summary>
/// Hands http(s) addresses to the system browser. The address is always one argument of the opener
/// program, never part of a shell command line, so nothing in it can run as a command.
/// </summary>
public sealed class UrlOpener
{
    public enum Os { Linux, MacOS, Windows }

    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Os _os;

    public UrlOpener(ILog log, Func<ProcessStartInfo, bool>? start = null, Os? os = null)
    {
        _log = log;
        _start = start ?? StartProcess;
        _os = os ?? (OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux);
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsWebUrl(url, out var uri) || uri is null)
        {
            _log.Info($"Not opening '{url}': only http and https addresses go to the browser");
            return false;
        }
        var psi = StartInfo(uri.AbsoluteUri);
        try
        {
            if (_start(psi)) return true;
            _log.Error($"Could not open {uri.AbsoluteUri}: {psi.FileName} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }

    public ProcessStartInfo StartInfo(string url)
    {
        if (_os == Os.Windows)
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var psi = new ProcessStartInfo(_os == Os.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        using var process = Process.Start(psi);
        return process is not null || psi.UseShellExecute;
    }
}
