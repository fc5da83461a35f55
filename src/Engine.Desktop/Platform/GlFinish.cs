namespace Engine.Desktop.Platform;

/// <summary>
/// Waits until the graphics driver has carried out every drawing command sent so far. Software drivers draw in
/// worker threads, and a frame read or shown before they end comes out in tiles of the previous frame.
/// </summary>
internal static unsafe class GlFinish
{
    private static delegate* unmanaged<void> finish;
    private static bool looked;

    public static void Run()
    {
        if (!looked)
        {
            looked = true;
            try
            {
                finish = (delegate* unmanaged<void>)Sdl.GlGetProcAddress("glFinish");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                finish = null;
            }
        }
        if (finish != null)
            finish();
    }
}
