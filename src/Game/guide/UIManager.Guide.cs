using Engine.UI.Widgets;
using Game.Guide;

namespace Game.UI;

// The ad-or-normal confirm's part in the tutorial.
public partial class UIManager
{
    /// <summary>A step that may still show takes the dialog's plain button as its target and shows at once.</summary>
    static partial void OfferConfirmToGuide(int guideId, Button normalBtn)
    {
        var guide = GuideManager.Inst;
        if (!guide.CanTrig(guideId))
            return;
        guide.Register(normalBtn, (GuideStepId)guideId);
        guide.TrigStep((GuideStepId)guideId, 0);
    }
}
