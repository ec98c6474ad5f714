using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DinoSquad.Desktop.Audio;

/// <summary>
/// On Linux the ALSA library prints its own lines ("ALSA lib confmisc.c ... cannot find card")
/// to the error stream while the audio device is looked for, dozens of them on a machine without
/// a sound card. The host reports a missing device once, in its own log, so ALSA's printing is
/// turned off before the device is opened. Nothing happens where ALSA is not installed.
/// </summary>
public static class AlsaErrorSilencer
{
    /// <summary>Turns ALSA's error printing off; answers whether it could.</summary>
    public static unsafe bool Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out nint library) ||
                !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
            {
                return false;
            }

            var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
            return set(&Ignore) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    // ALSA's handler takes (file, line, function, error, format, ...); the message is dropped.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
