using Roost.Engine.Platform;

namespace Roost.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut leaves either the old or the new content, never half of
/// one: a temp file in the same folder, flushed to disk, renamed over the old one, the folder synced.
/// Every store that keeps something on disk writes through here.
/// </summary>
public static class DurableFile
{
    /// <summary>The temp file a replace of <paramref name="path"/> writes first, when the caller names none.</summary>
    public static string TempOf(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    /// <param name="temp">The temp file (in the same folder); <see cref="TempOf"/> when null.</param>
    /// <param name="keepOldAs">Where the old file goes (the last good copy), just before the new one takes its place.</param>
    /// <param name="log">Told once when the folder cannot be synced.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? temp = null, string? keepOldAs = null, ILog? log = null) =>
        Write(path, bytes, [], temp, keepOldAs, log);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="head"/> then <paramref name="body"/>, without joining them first.</summary>
    public static void Write(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, string? temp = null, string? keepOldAs = null, ILog? log = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        temp ??= TempOf(path);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(head);
            fs.Write(body);
            fs.Flush(flushToDisk: true);
        }
        if (keepOldAs is not null && File.Exists(path)) File.Move(path, keepOldAs, overwrite: true);
        File.Move(temp, path, overwrite: true);
        DirectorySync.Sync(folder, log);
    }
}
