namespace Roost.Engine.Storage;

/// <summary>
/// Replaces a small file so that a crash or power cut leaves either the old or the new content, never
/// half of one: a temp file in the same folder, flushed to disk, renamed over the old one, folder synced.
/// </summary>
public static class DurableFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        DirectorySync.Sync(folder);
    }
}
