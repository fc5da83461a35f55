using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>A ribbon title: its outline is softened to alpha 0.5.</summary>
public class UIDialogTitle : Label
{
    protected override void OnConstruct()
    {
        base.OnConstruct();
        TitleOutline.Soften(this, "title", 0.5f);
    }
}
