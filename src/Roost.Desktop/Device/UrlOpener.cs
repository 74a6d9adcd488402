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
        _real = start is null;
        _os = os ?? (OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux);
    }

    private readonly bool _real;
    // filled by the opener's exit on a pool thread, emptied on the main thread
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string Url, string Opener, int Code)> _failed = new();

    /// <summary>An address whose opener started, then gave up (xdg-open finding no browser exits with an error).</summary>
    public bool TakeFailure(out string url)
    {
        if (!_failed.TryDequeue(out var f))
        {
            url = "";
            return false;
        }
        _log.Error($"Could not open {f.Url}: {f.Opener} ended with code {f.Code}");
        url = f.Url;
        return true;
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
            if (_real ? Start(psi, uri.AbsoluteUri) : _start(psi)) return true;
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

    /// <summary>Starts the opener and hears later whether it found a browser; nothing waits for it.</summary>
    private bool Start(ProcessStartInfo psi, string url)
    {
        var process = Process.Start(psi);
        if (process is null) return psi.UseShellExecute;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            int code;
            try { code = process.ExitCode; }
            catch (InvalidOperationException) { code = 0; }
            process.Dispose();
            if (code != 0) _failed.Enqueue((url, psi.FileName, code));
        };
        return true;
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        using var process = Process.Start(psi);
        return process is not null || psi.UseShellExecute;
    }
}
