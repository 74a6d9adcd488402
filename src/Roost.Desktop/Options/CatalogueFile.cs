using System.Text;

namespace Roost.Desktop.Options;

/// <summary>
/// Reads a level catalogue named on the command line: a regular file only, and the read is capped (the
/// shipped catalogues are tens of kilobytes), so a wrong path fails at once rather than wait or fill the memory.
/// </summary>
public static class CatalogueFile
{
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's text; a <see cref="HostException"/> that names the file and the reason otherwise.</summary>
    public static string Read(string path)
    {
        try
        {
            // only a regular file: a folder cannot be read, a named pipe would hold the start up until
            // something writes to it, and a device never ends
            if (FileKind.NotARegularFile(path) is { } notAFile) throw new HostException($"Could not read the level catalogue {path}: {notAFile}");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[MaxBytes + 1];
            int length = 0;
            while (length < buffer.Length)
            {
                int read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > MaxBytes)
                throw new HostException($"Could not read the level catalogue {path}: it is larger than {MaxBytes / (1024 * 1024)} MiB, far more than a catalogue holds");
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new HostException($"Could not read the level catalogue {path}: it is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostException($"Could not read the level catalogue {path}: {e.Message}");
        }
    }
}
