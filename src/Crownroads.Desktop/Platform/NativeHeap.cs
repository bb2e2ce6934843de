using System.Runtime.InteropServices;

namespace Crownroads.Desktop.Platform;

/// <summary>
/// The C library's heap, where the graphics driver and Raylib keep their memory. The driver borrows megabytes there
/// now and then (8 MB, the size of one interface atlas page, while the bonus level is offered) and frees them later; on
/// Linux the C library keeps what was freed in the middle of its heap as part of the process, so a long session
/// would carry each such peak to its end unless the freed pages are handed back.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable;

    /// <summary>Hands the C library's free pages back to the system; false where it cannot (not glibc).</summary>
    public static bool ReturnFreePages()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true; // another C library (musl) has no such call
            return false;
        }
    }

    // glibc's own file name: a bare "libc" may meet the linker script libc.so, which cannot be loaded.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
