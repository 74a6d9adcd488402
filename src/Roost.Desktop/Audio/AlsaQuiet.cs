using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Roost.Desktop.Audio;

/// <summary>
/// ALSA prints a screenful of its own errors to the terminal while the sound device is probed on a
/// machine without a sound card. The game already says "no audio device" once in its log, so ALSA's
/// reports are silenced; they carry nothing the player can act on.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private const string Library = "libasound.so.2";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        // a refused handler only leaves ALSA's own messages on, so its result changes nothing here
        try { _ = SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler also takes C varargs after the format; they are never read here, which the
    // calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(nint handler);
}
