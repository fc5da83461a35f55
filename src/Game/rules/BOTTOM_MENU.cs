namespace Game.Rules;

/// <summary>The tabs of the main screen's bottom menu, each with its panel and red mark.</summary>
public enum BOTTOM_MENU
{
    ANCHOR = 0,
    MARKET = 1,
    PROMOTION = 2,
    ASSESS = 3,
    COLLECT = 4,
}
