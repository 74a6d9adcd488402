using System.ComponentModel;
using System.Diagnostics;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Finds DejaVu Sans on the system: the usual install paths first (a look at a few files), then
/// fontconfig, which costs a process start.
/// </summary>
public static class FontLocator
{
    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\DejaVuSans-Bold.ttf",
    ];

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
    ];

    /// <summary>A TrueType file for the bold or regular face, or null when none is installed.</summary>
    public static string? Find(bool bold) => Find(bold, File.Exists, FontConfig);

    /// <param name="exists">Whether a file is there.</param>
    /// <param name="fontConfig">fontconfig's answer for a pattern, or null.</param>
    public static string? Find(bool bold, Func<string, bool> exists, Func<string, string?> fontConfig)
    {
        foreach (var p in bold ? BoldPaths : RegularPaths)
            if (exists(p)) return p;
        var matched = fontConfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        // fontconfig answers with its nearest font even when DejaVu is missing; keep only the real thing
        if (matched is not null && Path.GetFileName(matched).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase)
            && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && exists(matched))
            return matched;
        return null;
    }

    private static string? FontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var file = stdout.GetAwaiter().GetResult().Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
