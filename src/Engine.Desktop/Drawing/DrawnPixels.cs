using Engine.Desktop.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Reads back what the graphics card drew. A software driver rasterises in worker threads and does not wait for
/// them when a drawn texture is read, so a read made too soon holds tiles of black or of an earlier layer; every
/// read of drawn pixels goes through here and waits for the driver first. (Textures only ever uploaded from
/// memory, such as the font pages, read back whole without it.)
/// </summary>
internal static class DrawnPixels
{
    public static void Read(Texture2D texture, Color[] into)
    {
        GlFinish.Run();
        texture.GetData(into);
    }

    public static void SavePng(Texture2D texture, Stream file)
    {
        GlFinish.Run();
        texture.SaveAsPng(file, texture.Width, texture.Height);
    }
}
