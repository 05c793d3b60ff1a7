using System.Runtime.InteropServices;

namespace Carrom.Desktop.Memory;

/// <summary>
/// Keeps the C heap from hoarding memory the drawing has let go: the pictures' large blocks (the
/// card's copies of the pictures, main memory under a software renderer, the render targets and
/// the smaller copies made for each upload).
/// </summary>
/// <remarks>
/// glibc's allocator maps a large block on its own and unmaps it when freed, but the first time
/// one is freed it raises the size it maps from to that block's size. After that, the pictures of
/// a screen are carved from the main heap, and when a scene change lets them go they leave holes
/// there that go back to the system only if they happen to lie at its top: measured over a match
/// reached through the menus, 9 MiB of the peak held for nothing. Fixing the size keeps each
/// large block mapped apart, so letting a picture go gives its memory back at once.
/// </remarks>
internal static partial class LargeBlocks
{
    /// <summary>Blocks from this size up are mapped apart: glibc's own starting value.</summary>
    public const int MappedFrom = 128 * 1024;

    private const int MmapThreshold = -3;   // M_MMAP_THRESHOLD

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")] private static partial int mallopt(int parameter, int value);

    /// <summary>Call before the window opens. Without glibc (another system, or another C library) it does nothing.</summary>
    public static void MapApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, MappedFrom); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
