using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// The C heap that the graphics driver, the sound library and the runtime allocate from (glibc's, on Linux;
/// elsewhere these do nothing).
/// </summary>
public static partial class CHeap
{
    /// <summary>glibc's <c>M_ARENA_MAX</c>.</summary>
    private const int ArenaMax = -8;

    /// <summary>
    /// Lets threads started from now on share at most <paramref name="arenas"/> heaps, instead of one each up to
    /// eight per core. Arenas made before the call stay.
    /// </summary>
    public static void LimitArenas(int arenas) => Call(() => MallOpt(ArenaMax, arenas));

    /// <summary>Gives the pages the heap holds unused (freed textures among them) back to the system.</summary>
    public static void Trim() => Call(() => MallocTrim(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
