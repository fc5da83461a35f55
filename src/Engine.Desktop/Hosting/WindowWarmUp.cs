using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Readies on a worker what opening the window and its GL device then needs on the main thread: the native SDL and
/// GL libraries loaded (with a software driver's compiler when the machine has no GPU), MonoGame's SDL entry points
/// bound and the delegate types of its GL entry points prepared. Each step is only a head start: what fails is done
/// again where it is needed.
/// </summary>
public static class WindowWarmUp
{
    private const BindingFlags Nested = BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts the worker; call it first thing, before the window is made.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        new Thread(Run) { IsBackground = true, Name = "window warm-up" }.Start();
    }

    private static void Run()
    {
        try
        {
            LoadGraphicsLibraries();
            var monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly;
            if (monoGame.GetType("Sdl") is { } sdl)
            {
                RuntimeHelpers.RunClassConstructor(sdl.TypeHandle);
                foreach (var inner in sdl.GetNestedTypes(Nested))
                {
                    if (!inner.IsSubclassOf(typeof(Delegate)) && !inner.IsValueType && !inner.IsEnum)
                        RuntimeHelpers.RunClassConstructor(inner.TypeHandle);
                }
            }
            // The entry points are bound once the device exists; a delegate type's first binding is what costs.
            if (monoGame.GetType("MonoGame.OpenGL.GL") is { } gl)
            {
                foreach (var type in gl.GetNestedTypes(Nested))
                {
                    if (type.IsSubclassOf(typeof(MulticastDelegate)) && !type.ContainsGenericParameters)
                        Marshal.GetDelegateForFunctionPointer(1, type);
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning("Window warm-up stopped: " + e.Message);
        }
    }

    private static void LoadGraphicsLibraries()
    {
        NativeLibrary.TryLoad("libGL.so.1", out _);
        NativeLibrary.TryLoad("libEGL.so.1", out _);
        // Without a GPU, Mesa draws with its software driver, whose shader compiler is a large library to load.
        if (Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any())
            return;
        foreach (var dir in DriverFolders())
        {
            var driver = Path.Combine(dir, "swrast_dri.so");
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _))
                return;
        }
    }

    private static IEnumerable<string> DriverFolders()
    {
        var configured = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(configured))
        {
            foreach (var dir in configured.Split(':', StringSplitOptions.RemoveEmptyEntries))
                yield return dir;
        }
        var arch = RuntimeInformation.OSArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        if (arch != null)
            yield return "/usr/lib/" + arch + "/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
