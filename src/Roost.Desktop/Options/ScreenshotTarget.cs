using Roost.Desktop.Device;

namespace Roost.Desktop.Options;

/// <summary>Where <c>--screenshot</c> writes, checked before the run so a long run never ends in "could not write".</summary>
public static class ScreenshotTarget
{
    /// <summary>Null when the file can be written (its folder is made if missing); else the reason.</summary>
    public static string? Problem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the file name must end in .png";
        if (Directory.Exists(full)) return "it is a folder";
        var folder = Path.GetDirectoryName(full);
        if (folder is null) return "it names no file";
        for (var up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"{up} is a file, not a folder";
            if (Directory.Exists(up)) break;
        }
        if (WriteProbe.Problem(folder) is { } problem) return $"its folder cannot be written ({problem})";
        return null;
    }
}
