using System.Runtime.InteropServices;

namespace Scanvara.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints dozens of lines to the console while raylib
/// looks for a device. The game says it once itself ("No sound device"), so ALSA's own error
/// printer is replaced with one that drops them.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() ||
            !NativeLibrary.TryLoad("libasound.so.2", out var library) ||
            !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded for the life of the process, so the handler stays valid.
        _ = ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
    }

    [UnmanagedCallersOnly]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
