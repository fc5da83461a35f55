using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Keeps the graphics driver at most two frames behind the game: each shown frame leaves a fence, and once a frame is
/// sent the game waits until the one two before it has been drawn. A software driver otherwise takes frames as fast as
/// they come and keeps the memory it made for every one still waiting; one frame of slack more keeps its threads busy
/// while the game makes the next. Needs OpenGL 3.2; without it, nothing.
/// </summary>
internal static unsafe class FrameFence
{
    private const uint Version = 0x1F02, SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 1;
    private const int FramesBehind = 2;
    private const ulong WaitNanoseconds = 1_000_000_000;
    private static delegate* unmanaged<uint, uint, IntPtr> fenceSync;
    private static delegate* unmanaged<IntPtr, uint, ulong, uint> clientWaitSync;
    private static delegate* unmanaged<IntPtr, void> deleteSync;
    private static readonly Queue<IntPtr> pending = new(FramesBehind + 1);
    private static bool looked;

    /// <summary>Called once a frame is shown: fences it and waits for the one two before.</summary>
    public static void FrameShown()
    {
        if (!looked)
            Look();
        if (fenceSync == null)
            return;
        pending.Enqueue(fenceSync(SyncGpuCommandsComplete, 0));
        if (pending.Count <= FramesBehind)
            return;
        // Past the wait a hung frame is let go; the game goes on.
        var oldest = pending.Dequeue();
        clientWaitSync(oldest, SyncFlushCommandsBit, WaitNanoseconds);
        deleteSync(oldest);
    }

    /// <summary>True for an OpenGL version text ("4.5 (Compatibility Profile) Mesa ...", "3.2.0 NVIDIA ...") of 3.2 or later.</summary>
    public static bool HasFences(string? version)
    {
        if (string.IsNullOrEmpty(version) || version.StartsWith("OpenGL ES", StringComparison.Ordinal))
            return false;
        var end = version.IndexOf(' ');
        var parts = (end < 0 ? version : version[..end]).Split('.');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            && (major, minor).CompareTo((3, 2)) >= 0;
    }

    private static void Look()
    {
        looked = true;
        try
        {
            var getString = (delegate* unmanaged<uint, byte*>)Sdl.GlGetProcAddress("glGetString");
            if (getString == null || !HasFences(Marshal.PtrToStringUTF8((IntPtr)getString(Version))))
                return;
            clientWaitSync = (delegate* unmanaged<IntPtr, uint, ulong, uint>)Sdl.GlGetProcAddress("glClientWaitSync");
            deleteSync = (delegate* unmanaged<IntPtr, void>)Sdl.GlGetProcAddress("glDeleteSync");
            if (clientWaitSync == null || deleteSync == null)
                return;
            fenceSync = (delegate* unmanaged<uint, uint, IntPtr>)Sdl.GlGetProcAddress("glFenceSync");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            fenceSync = null;
        }
    }
}
