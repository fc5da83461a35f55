namespace Engine.Desktop.Drawing;

/// <summary>Draws one layer of the 720 x 1280 design screen; drawers run in the order given to the host.</summary>
public interface IStageDrawer
{
    void Draw(Painter painter);
}
