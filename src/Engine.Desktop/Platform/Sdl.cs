/*
 * Binds a handful of SDL functions and picks the native file that serves them. The first use of
 * the class runs its static constructor, which registers Resolve, so the resolver is in place
 * before an import here is looked up.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>The few SDL calls the host needs that the framework does not expose.</summary>
internal static partial class Sdl
{
    private const string Library = "SDL2";
    public const uint WindowMinimized = 0x00000040;
    public const uint WindowHidden = 0x00000008;

    static Sdl()
    {
        // An assembly accepts one resolver and a second registration throws; a static constructor
        // runs only once.
        NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);
    }

    /// <summary>
    /// The empty body is enough: calling it runs the static constructor.
    /// </summary>
    public static void EnsureLoaded() { }

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowFlags")]
    public static partial uint GetWindowFlags(IntPtr window);

    /// <summary>Calls the filter with every event as it is put on SDL's queue (it returns 1 to keep the event).</summary>
    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static unsafe partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>
    /// SDL removes the watch only if both arguments equal those it was added with.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static unsafe partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr GlGetProcAddress(string name);

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetClipboardText(string text);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // Other imports of this assembly, such as libc, come here too; zero passes them to the
        // runtime's default search.
        if (name != Library)
            return IntPtr.Zero;
        // Each name is tried by the system's search, then beside the program, then in a folder
        // such as runtimes/linux-x64/native; the first that loads wins.
        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" })
        {
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle))
                return handle;
            var local = Path.Combine(AppContext.BaseDirectory, candidate);
            if (File.Exists(local) && NativeLibrary.TryLoad(local, out handle))
                return handle;
            var runtime = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", candidate);
            if (File.Exists(runtime) && NativeLibrary.TryLoad(runtime, out handle))
                return handle;
        }
        return IntPtr.Zero;
    }
}
