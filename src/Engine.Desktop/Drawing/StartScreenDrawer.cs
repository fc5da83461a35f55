/*
 * Paints a fixed picture in design coordinates between one Begin and End, back to front, so each
 * later shape covers the earlier ones.
 */
using Engine.Display;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Drawing;

/// <summary>A plain start screen: the background gradient, a card and a pill button.</summary>
public sealed class StartScreenDrawer : IStageDrawer
{
    public void Draw(Painter p)
    {
        const int w = ScreenSettings.DesignWidth;
        const int h = ScreenSettings.DesignHeight;
        p.Begin();
        p.FillVerticalGradient(0, 0, w, h, new Color(0x3A, 0x23, 0x60), new Color(0x7A, 0x3E, 0x8E));
        // The card's shadow: the same size, 4 right and 4 down, so only a thin edge shows.
        p.FillRoundedRect(64, 444, w - 128, 396, 24, new Color(0, 0, 0, 0x33));
        p.FillRoundedRect(60, 440, w - 120, 392, 24, Color.White);
        p.FillRoundedRect(60, 440, w - 120, 96, 24, new Color(0xFF, 0x6F, 0x91));
        // Squares off the band's rounded lower corners: 500 + 36 ends at 536, as 440 + 96 does.
        p.FillRect(60, 500, w - 120, 36, new Color(0xFF, 0x6F, 0x91));
        p.FillCircle(w / 2f, 640, 56, new Color(0xFF, 0xC9, 0x3C));
        p.FillRoundedRect(180, 730, w - 360, 72, 36, new Color(0x5B, 0x7C, 0xFA));
        p.End();
    }
}
