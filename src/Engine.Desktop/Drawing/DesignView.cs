using Engine.Display;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Where design-screen pixels land in what the device draws into. A render target is drawn one design pixel to a
/// pixel, from its top-left corner; the window is drawn with the design screen filling the viewport (the host sets
/// it to the letterbox), so a design pixel may cover less or more than one of the window's.
/// </summary>
internal static class DesignView
{
    private static readonly RenderTargetBinding[] Bound = new RenderTargetBinding[1];

    /// <summary>
    /// A render target drawn into as the window is (null: none), so that what the window shows can be read back:
    /// the software driver's reads of the window itself may hold tiles of earlier layers.
    /// </summary>
    public static RenderTarget2D? WindowStandIn { get; set; }

    /// <summary>Target pixels a design pixel spans, across and down.</summary>
    public static (float X, float Y) Scale(GraphicsDevice device)
    {
        if (!IntoWindow(device))
            return (1, 1);
        var vp = device.Viewport;
        return (vp.Width / (float)ScreenSettings.DesignWidth, vp.Height / (float)ScreenSettings.DesignHeight);
    }

    private static bool IntoWindow(GraphicsDevice device)
    {
        if (device.RenderTargetCount == 0)
            return true;
        if (WindowStandIn == null || device.RenderTargetCount != 1)
            return false;
        device.GetRenderTargets(Bound);
        return Bound[0].RenderTarget == WindowStandIn;
    }

    /// <summary>From design pixels to the viewport's pixels: what a sprite batch's transform ends with.</summary>
    public static Matrix Matrix(GraphicsDevice device)
    {
        var (x, y) = Scale(device);
        return Microsoft.Xna.Framework.Matrix.CreateScale(x, y, 1);
    }

    /// <summary>
    /// A design-screen rectangle as the target pixels whose centres lie in it (a scissor rectangle): in a render
    /// target, the rectangle itself.
    /// </summary>
    public static Rectangle ToTarget(GraphicsDevice device, Rectangle r)
    {
        var (sx, sy) = Scale(device);
        var vp = device.Viewport;
        var x0 = vp.X + (int)MathF.Round(r.X * sx);
        var y0 = vp.Y + (int)MathF.Round(r.Y * sy);
        var x1 = vp.X + (int)MathF.Round(r.Right * sx);
        var y1 = vp.Y + (int)MathF.Round(r.Bottom * sy);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
