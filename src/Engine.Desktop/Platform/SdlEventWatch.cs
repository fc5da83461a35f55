using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Desktop.Input;
using Engine.Logging;

namespace Engine.Desktop.Platform;

/// <summary>Hands every SDL event to the mouse feed as it arrives, before the framework takes it off the queue.</summary>
internal static unsafe class SdlEventWatch
{
    // SDL_Event is a union of 56 bytes.
    private const int EventSize = 56;
    private static MouseFeed? feed;

    public static void Start(MouseFeed mouse)
    {
        if (feed != null)
            Stop();
        try
        {
            Sdl.AddEventWatch(&OnEvent, IntPtr.Zero);
            feed = mouse;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Mouse events unavailable: {e.Message}");
        }
    }

    public static void Stop()
    {
        if (feed == null)
            return;
        feed = null;
        Sdl.DelEventWatch(&OnEvent, IntPtr.Zero);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr e)
    {
        feed?.Read(new ReadOnlySpan<byte>((void*)e, EventSize));
        return 1;
    }
}
