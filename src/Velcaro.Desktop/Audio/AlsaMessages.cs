using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Audio;

/// <summary>
/// The Linux sound library prints a dozen lines of its own when it finds no sound card. The game
/// says that once in its log instead, so those lines are switched off before the device is opened.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>Takes the fixed arguments of the library's message call and drops the message.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
