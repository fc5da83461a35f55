using System.Numerics;
using Engine.UI.Display;
using Engine.UI.Timers;
using Game.UI;

namespace Game.Screens.Main.Anchors;

// The talk bubble over an extended anchor: it stays about three seconds after her last line.
public partial class UIAnchorsCom
{
    private const int TalkHoldSeconds = 2;

    private readonly Action talkTick;
    private UITouchTalk? talkLabel;
    private int talkDelayHideTime;

    /// <summary>The bubble once made.</summary>
    public UITouchTalk? TalkLabel => talkLabel;

    /// <summary>Shows the words in the bubble beside the target (an anchor's figure), moved by the offset.</summary>
    public void ShowGirlTalk(Node? target, int girlId, string words, Vector2 offset)
    {
        if (target == null || !listIsExtend || target.Parent == null)
            return;
        if (talkLabel is null or { IsDisposed: true })
        {
            talkLabel = UITouchTalk.CreateInstance();
            talkLabel.hideDelayAni.AutoPlay = false;
            talkLabel.Touchable = false;
        }
        var bubble = talkLabel;
        bubble.Visible = true;
        bubble.talkTxt.Text = words;
        // Placed at every talk: beside the figure, the tail towards her.
        target.Parent.AddChild(bubble);
        var odd = girlId % 100000 % 2 == 1;
        bubble.direction.SelectedIndex = odd ? 1 : 0;
        var x = odd ? target.X + 54 : target.X - bubble.Width + 70;
        var y = target.Y + 26 - bubble.Height;
        bubble.SetPosition(x + offset.X, y + offset.Y);
        talkDelayHideTime = 0;
        UiTimers.Add(1f, 0, talkTick);
    }

    /// <summary>Hides the bubble at once.</summary>
    public void StopTalkWithGirl()
    {
        if (talkLabel is not { IsDisposed: false, Visible: true } bubble)
            return;
        talkDelayHideTime = 0;
        bubble.Visible = false;
        UiTimers.Remove(talkTick);
    }

    private void TalkWithGirl()
    {
        talkDelayHideTime++;
        if (talkDelayHideTime <= TalkHoldSeconds)
            return;
        talkDelayHideTime = 0;
        if (talkLabel is { IsDisposed: false } bubble)
            bubble.Visible = false;
        UiTimers.Remove(talkTick);
    }
}
