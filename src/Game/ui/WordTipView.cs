/*
 * Init turns the int parameter into a title and an array of lines and writes both into the
 * dialog's component; a further topic needs a WordExplain value, an array here and a switch arm.
 */
namespace Game.UI;

/// <summary>The help dialog: one of three fixed rule texts under its title, chosen by the int "type".</summary>
public sealed class WordTipView : BaseView<UIWordTip>
{
    private static readonly string[] TalentLines =
    [
        "1、主播才艺在[color=#df9133]PK挑战赛[/color]中才能发挥效果。",
        "2、不同才艺的效果不同。",
        "3、才艺需要通过提高[color=#df9133]主播等级[/color]来解锁。",
        "4、才艺等级需要[color=#df9133]女子力[/color]来提升，等级提高能增强才艺的效果。",
        "5、女子力可以通过每日任务、活动等途径获得。",
    ];

    /// <summary>
    /// The empty second entry becomes a blank line between the introduction and the rules once the
    /// lines are joined.
    /// </summary>
    private static readonly string[] TravelLines =
    [
        "团建可以大大提升团队的默契，促进团队成员之间的感情。出国团建效果更佳~",
        "",
        "规则说明：",
        "1、游历根据点数决定目的地，然后将直飞目的地。",
        "2、游历到不同城市将触发不同的事件。",
        "3、每日可游历5次，零点重置。",
    ];

    private static readonly string[] ChatLines =
    [
        "1、与主播聊天可以提高与主播的[color=#df9133]亲密度[/color]，同时还能获得[color=#df9133]星豆收益[/color]。",
        "2、聊天内选择更好的话语获得亲密度更多。",
        "3、当亲密度满时进行聊天将发生事件。[color=#df9133]事件结束后亲密度上限和聊天收益将获得提升。[/color]",
        "4、当主播正在直播时无法和主播聊天，需要等主播下播之后才行。",
        "5、与主播聊天之后需要[color=#df9133]等待一段时间[/color]才能继续与同一个主播聊天。",
        "6、每天有[color=#df9133]1[/color]次机会可以消除等待时间。",
    ];

    protected override UIWordTip InitUI() => UIWordTip.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var frame = UI.winPanel as UIDialogFrame;
        // A null param counts as 0 and picks the talent text; the cast accepts undefined numbers,
        // so 7 reaches the last arm and yields two nulls.
        var (title, lines) = (WordExplain)(param?.GetInt("type") ?? 0) switch
        {
            WordExplain.TALENT => ("才艺说明", TalentLines),
            WordExplain.TRAVEL => ("团建说明", TravelLines),
            WordExplain.CHAT => ("聊天说明", ChatLines),
            _ => ((string?)null, (string[]?)null),
        };
        if (title != null)
            frame?.Init(title);
        // An unknown type empties the text but leaves the frame's title untouched.
        UI.contentTxt.Text = lines == null ? "" : string.Join("\n", lines);
    }
}
