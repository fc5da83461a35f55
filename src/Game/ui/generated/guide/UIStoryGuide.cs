/*
 * Typed access to the opening-story screen, which nests a UITalk component between its background
 * loader and a rich text.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>The opening-story screen. Item "StoryGuide" of "guide", bound by index.</summary>
public partial class UIStoryGuide : Panel
{
    public const string URL = "ui://olvk3u57p4pvw";

    public Loader backImg = null!;
    public UITalk talkCom = null!;
    public RichText jumpClick = null!;

    public static UIStoryGuide CreateInstance() => ObjectFactory.Create<UIStoryGuide>("guide", "StoryGuide");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        backImg = ChildAt<Loader>(0);
        // Child 1 is requested as UITalk, so its item has to be built as that class and not as a
        // plain panel.
        talkCom = ChildAt<UITalk>(1);
        jumpClick = ChildAt<RichText>(2);
    }
}
