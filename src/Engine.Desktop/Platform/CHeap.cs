using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// The C heap that the graphics driver, the sound library, the picture decoder and the runtime allocate from
/// (glibc's, on Linux; elsewhere this does nothing).
/// </summary>
public static partial class CHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;
    private const int Threshold = 128 * 1024;

    /// <summary>
    /// Keeps the heap's first thresholds: blocks from 128 KiB up get pages of their own, given back when freed, and
    /// a heap gives back its free top past 128 KiB. By default the first such block freed (a decoded picture's
    /// buffer) raises both to its size and twice that, and every thread's heap then keeps that much freed memory.
    /// </summary>
    public static void KeepFirstThresholds()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallOpt(MmapThreshold, Threshold);
            MallOpt(TrimThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
