using System.Runtime.InteropServices;

namespace Roost.Desktop.Device;

/// <summary>
/// Start-up work on a thread of its own that the scheduler runs only when the window's thread has had
/// its turn: reading the cache and the catalogues must not slow the window while it opens. On Linux the
/// thread lowers its own scheduling priority (raising its nice value needs no privilege); elsewhere it
/// asks the runtime for a lower priority. A thread started from such work inherits the lower priority
/// and cannot give it back, so the work must start none (no sound device, no tasks).
/// </summary>
public static partial class LowPriorityWork
{
    /// <summary>How much nicer than the window's thread the work runs.</summary>
    public const int Niceness = 10;

    // by its full name: the bare "libc.so" is a linker script on machines with the C headers
    private const string Libc = "libc.so.6";

    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            LowerCurrentThread();
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        })
        { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return done.Task;
    }

    public static Task Run(string name, Action work) => Run(name, () => { work(); return true; });

    /// <summary>The calling thread's nice value (Linux), for tests; null elsewhere.</summary>
    public static int? CurrentNiceness()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            Marshal.SetLastSystemError(0);
            int n = getpriority(0, gettid());
            return Marshal.GetLastSystemError() == 0 ? n : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Lowers the calling thread's priority, for threads that are not started here.</summary>
    public static void LowerCurrentThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        // best effort: where the call is refused the work still runs, at the normal priority
        try
        {
            int tid = gettid();
            Marshal.SetLastSystemError(0);
            int now = getpriority(0, tid);
            if (Marshal.GetLastSystemError() == 0) _ = setpriority(0, tid, Math.Min(19, now + Niceness));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int setpriority(int which, int who, int prio);

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int getpriority(int which, int who);

    [LibraryImport(Libc)]
    private static partial int gettid();
}
