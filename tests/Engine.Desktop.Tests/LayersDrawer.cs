using Engine.Desktop.Drawing;
using Engine.Display;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests;

/// <summary>Sixty full-screen fills, then a green one on top: work that keeps a software renderer busy.</summary>
internal sealed class LayersDrawer : IStageDrawer
{
    public static readonly Color Top = new(0, 200, 0);

    public void Draw(Painter painter)
    {
        painter.Begin();
        for (var i = 0; i < 60; i++)
            painter.FillRect(0, 0, ScreenSettings.DesignWidth, ScreenSettings.DesignHeight, i % 2 == 0 ? Color.Red : Color.Blue);
        painter.FillRect(0, 0, ScreenSettings.DesignWidth, ScreenSettings.DesignHeight, Top);
        painter.End();
    }
}
