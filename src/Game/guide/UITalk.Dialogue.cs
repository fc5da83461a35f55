using Engine.Logging;
using Engine.UI.Input;
using Engine.UI.Timers;
using Game.Core;
using Game.Guide;

namespace Game.UI;

// The dialogue: walks a table of talk lines one by one, typing each out, and reports the end.
public partial class UITalk
{
    private const float TypingInterval = 0.05f;

    private TalkTyping? typing;
    private GuideFigure? figure;
    private GuideFigure? playerFigure;
    private Action<object?>? delayShowTalk;

    /// <summary>The dialogue's lines by id.</summary>
    public Dictionary<int, GuideData>? TestTalkData { get; private set; }

    /// <summary>The line on screen; 0 before the first.</summary>
    public int nowTalkId { get; private set; }

    /// <summary>The anchor whose figure is loaded; "" before the first.</summary>
    public string nowSpineId => figure?.NowSpineId ?? "";

    /// <summary>Run when the dialogue ends.</summary>
    public Action? endCallback { get; private set; }

    /// <summary>While set, a tap does not advance.</summary>
    public bool delayTalking { get; set; }

    /// <summary>The line on screen is still being typed.</summary>
    public bool talkStarted => typing?.IsTyping ?? false;

    /// <summary>Takes the lines and the end action, and listens to taps.</summary>
    public void InitData(IReadOnlyDictionary<int, GuideData> lines, Action? endCallback)
    {
        TestTalkData = new Dictionary<int, GuideData>(lines);
        Prepare(endCallback);
    }

    /// <summary>The same for one more line, added to the dialogue's table.</summary>
    public void InitData(GuideData line, Action? endCallback)
    {
        TestTalkData ??= new Dictionary<int, GuideData>();
        TestTalkData[line.id] = line;
        Prepare(endCallback);
    }

    /// <summary>Shows the line, or ends at once when the table has none of that id.</summary>
    public void StartTalk(int talkId)
    {
        GameUtil.Log("一段对话开始，第一句对话的talkId是：" + talkId);
        if (TestTalkData != null && TestTalkData.TryGetValue(talkId, out var line))
            SingleTalk(line);
        else
            OnTalkEnd(nowTalkId);
    }

    public void OnTalkEnd(int talkId)
    {
        GameUtil.Log("一段对话结束，最后一句对话的talkId是：" + talkId);
        endCallback?.Invoke();
    }

    /// <summary>Shows one line: the player's or the anchor's figure on the speaker's side, the name, the typed text.</summary>
    public void SingleTalk(GuideData line)
    {
        var player = line.guiderId == GuideFigure.PlayerId;
        personHolder.Visible = player;
        spineHolder.Visible = !player;
        var speaker = player ? (playerFigure ??= new GuideFigure(personHolder)) : (figure ??= new GuideFigure(spineHolder));
        speaker.Show(line.guiderId);
        isGirlRight.SelectedPage = line.arrowDirct == ArrowDirct.Right ? "true" : "false";
        talkGp.Visible = true;
        nameTxt.Text = GuideFigure.SpeakerName(line.guiderId);
        TalkTxt.Text = line.content;
        delayTalking = false;
        nowTalkId = line.id;
        typing ??= new TalkTyping(TalkTxt, TypingInterval);
        typing.Speaker = speaker.Wrapper?.Target;
        typing.Start();
    }

    /// <summary>Moves to the line after the one on screen, or ends.</summary>
    public void OnClickNextArea()
    {
        if (TestTalkData == null || !TestTalkData.TryGetValue(nowTalkId, out var line))
        {
            OnTalkEnd(nowTalkId);
            Log.Warning("nowTalkId can't be find in TestTalkData. nowTalkId = " + nowTalkId);
            return;
        }
        if (TestTalkData.TryGetValue(line.nextId, out var next))
        {
            SingleTalk(next);
            return;
        }
        var ended = nowTalkId;
        OnTalkEnd(ended);
        Log.Warning("nextTalkId can't be find in TestTalkData.nowTalkId = " + ended + " nextTalkId = " + line.nextId);
    }

    /// <summary>Timer callback: shows the line and removes itself.</summary>
    public void DelayShowTalk(object? line)
    {
        UiTimers.Remove(delayShowTalk ??= DelayShowTalk);
        if (line is GuideData talk)
            SingleTalk(talk);
    }

    public override void Dispose()
    {
        UiTimers.Remove(delayShowTalk ??= DelayShowTalk);
        typing?.Stop();
        base.Dispose();
    }

    private void Prepare(Action? endCallback)
    {
        this.endCallback = endCallback;
        clickArea.OnClick.Set(OnClickArea);
        nowTalkId = 0;
        figure = null;
        playerFigure = null;
    }

    private void OnClickArea(EventContext context)
    {
        context.StopPropagation();
        MusicUtils.PlayDefaultSound();
        if (talkStarted)
        {
            typing!.PrintAll();
            return;
        }
        if (!delayTalking)
            OnClickNextArea();
    }
}
