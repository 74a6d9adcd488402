using System.Runtime.InteropServices;

namespace Roost.Desktop.Options;

/// <summary>
/// What kind of thing a path names, asked of the system without opening it: opening a named pipe to read
/// waits for a writer that may never come, and a device can be read for ever.
/// </summary>
public static partial class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;          // stx_mode in struct statx, the same on every architecture
    private const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Pipe = 0x1000, Socket = 0xC000,
        CharDevice = 0x2000, BlockDevice = 0x6000;

    /// <summary>Why <paramref name="path"/> is no regular file (links followed), or null when it is one or cannot be told.</summary>
    public static string? NotARegularFile(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null; // missing and the like: the open says why
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            Regular => null,
            Folder => "it is a folder",
            Pipe => "it is a named pipe, not a file",
            Socket => "it is a socket, not a file",
            CharDevice or BlockDevice => "it is a device, not a file",
            _ => "it is not a regular file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
