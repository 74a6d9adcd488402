namespace Roost.Desktop.Device;

/// <summary>
/// Finds out whether a folder takes files, the way every save does: a small file written, flushed to
/// disk and removed. A read-only folder, a path that is a file and a full disk all fail here, at start,
/// instead of at the first save.
/// </summary>
public static class WriteProbe
{
    /// <summary>About the size of a preference file, so a nearly full disk fails here too.</summary>
    private const int ProbeBytes = 4096;

    /// <summary>Null when the folder (created if missing) takes files; else the reason it does not.</summary>
    public static string? Problem(string folder)
    {
        string probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                fs.Write(new byte[ProbeBytes]);
                fs.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
        finally
        {
            try { File.Delete(probe); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
