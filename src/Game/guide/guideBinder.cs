/*
 * Hands ObjectFactory each listed UI class paired with that class's own URL, and keeps no state
 * itself.
 */
using Engine.UI.Packages;
using Game.UI;

namespace Game.Guide;

/// <summary>Registers the classes of the package "guide" by item URL.</summary>
public static class guideBinder
{
    public static void BindAll()
    {
        // Type argument and URL must name the same class; a further class needs its own line.
        ObjectFactory.Register<UIGuideScreenMask>(UIGuideScreenMask.URL);
        ObjectFactory.Register<UITalk>(UITalk.URL);
        ObjectFactory.Register<UIStoryGuide>(UIStoryGuide.URL);
        ObjectFactory.Register<UIGuideMask>(UIGuideMask.URL);
        ObjectFactory.Register<UIGuideLayer>(UIGuideLayer.URL);
        ObjectFactory.Register<UIPlanTalk>(UIPlanTalk.URL);
    }
}
