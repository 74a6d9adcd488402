using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Roost.Engine.Platform;

namespace Roost.Engine.Storage;

/// <summary>
/// Flushes a folder's entry table, so a rename inside it survives a power cut. A folder that cannot be
/// synced is said once to each log: the save itself went through, only its safety against a power cut is less.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    // the logs told already; a folder that cannot be synced now cannot be synced on the next save either
    private static readonly ConditionalWeakTable<ILog, object> Told = new();

    public static void Sync(string folder, ILog? log)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals renames; there is no folder handle to flush
        var problem = TrySync(folder);
        if (problem is null || log is null || !Told.TryAdd(log, Told)) return;
        log.Error($"Could not sync the folder {folder} ({problem}); saves still go ahead, but a power cut may undo the last one");
    }

    /// <summary>Null when the folder was synced, else what went wrong.</summary>
    internal static string? TrySync(string folder)
    {
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) return Describe(Marshal.GetLastPInvokeError());
            int synced = fsync(fd);
            int error = Marshal.GetLastPInvokeError();
            close(fd);
            return synced < 0 ? Describe(error) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the system library for it is missing";
        }
    }

    private static string Describe(int errno) => $"{Marshal.GetPInvokeErrorMessage(errno)}, error {errno}";

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
