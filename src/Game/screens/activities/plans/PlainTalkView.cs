using System.Globalization;
using System.Numerics;
using Engine.UI.Input;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens.Activities.Plans;

/// <summary>
/// One plan talk over a full-screen picture, a page per tap. A page is a speaker, ':' and the text: an anchor id
/// shows that anchor's figure and name, "我" is the player (the pictures stay as they are), any other speaker is a
/// character with a fixed picture; a page with another number of ':' changes nothing but still takes a tap. After
/// the last page the talk closes and tells the plan dialog which talk ended.
/// </summary>
public sealed class PlainTalkView : BaseView<UIPlanTalk>
{
    public const string PlayerSpeaker = "我";

    private const string BackImage = "scene4";
    private const string FigurePath = "spines/girl/";
    private static readonly Vector3 FigureScale = new(100, 100, 100);
    private static readonly Vector3 FigurePosition = new(0, -500, 1000);

    private string[] talkArr = [];
    private SpineWrapper? wrapper;

    /// <summary>The next page to show, from 0.</summary>
    public int talkIndex { get; private set; }

    /// <summary>The talk before a plan fight.</summary>
    public bool isPre { get; private set; }

    /// <summary>The talk after a lost plan fight.</summary>
    public bool isLose { get; private set; }

    /// <summary>The anchor whose figure is shown; "" before the first.</summary>
    public string nowSpineId { get; private set; } = "";

    /// <summary>The shown figure's wrapper, made with the first one.</summary>
    public SpineWrapper? Wrapper => wrapper;

    protected override UIPlanTalk InitUI() => UIPlanTalk.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        isPre = param?.GetBool("isPre") ?? false;
        isLose = param?.GetBool("isLose") ?? false;
        talkArr = (param?.GetString("talk") ?? "").Split('|');
        UI.backImg.Url = ImageUtil.JpgImg(BackImage);
        UI.backImg.OnClick.Set(OnTap);
        _switchNextTalk();
    }

    private void OnTap(EventContext context)
    {
        context.StopPropagation();
        MusicUtils.PlayDefaultSound();
        _switchNextTalk();
    }

    private void _switchNextTalk()
    {
        if (!IsValid())
            return;
        if (talkIndex >= talkArr.Length)
        {
            _endTalk();
            return;
        }
        UI.talkGp.Visible = true;
        var parts = talkArr[talkIndex].Split(':');
        if (parts.Length == 2)
            ShowPage(parts[0], parts[1]);
        talkIndex++;
    }

    private void ShowPage(string speaker, string text)
    {
        string name;
        if (int.TryParse(speaker, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > 0
            && CustomData.Inst.GetCfgGirl(id) is { } girl)
        {
            UI.npcImg.Visible = false;
            UI.spineHolder.Visible = true;
            _initSpine(speaker);
            name = girl.name;
        }
        else if (speaker == PlayerSpeaker)
        {
            name = PlayerSpeaker;
        }
        else
        {
            // Also a number that names no anchor: a character called by the speaker's text.
            UI.npcImg.Visible = true;
            UI.spineHolder.Visible = false;
            name = speaker;
        }
        UI.nameTxt.Text = name;
        UI.TalkTxt.Text = text;
    }

    private void _initSpine(string girlId)
    {
        if (girlId == nowSpineId)
            return;
        var path = FigurePath + girlId;
        if (wrapper?.Target != null)
            SpineManager.Inst.ChangeSpine2UI(wrapper, path, FigureScale, FigurePosition, true);
        else
            wrapper = SpineManager.Inst.AddSpine2UI(UI.spineHolder, path, FigureScale, FigurePosition, true) ?? wrapper;
        nowSpineId = girlId;
    }

    private void _endTalk()
    {
        UI.talkGp.Visible = false;
        if (UIManager.Inst is not { } manager)
            return;
        manager.CloseView(this);
        var plan = manager.GetOpenedView<PlanView>();
        if (plan == null)
            return;
        if (isLose)
            plan.AfterLoseTalk();
        else
            plan.AfterChat(isPre);
    }
}
