using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The shared buttons of "commonnew": their title outline is softened to alpha 0.4.</summary>
public class UIButton : Button
{
    protected override void OnConstruct()
    {
        base.OnConstruct();
        TitleOutline.Soften(this, "title", 0.4f);
    }
}
