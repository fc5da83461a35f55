using System.Numerics;
using Engine.UI.Display;
using Game.Core;
using Game.UI;

namespace Game.Guide;

// How a step is drawn: the dim with its window over the target, the arrow and its circle, the tap area, and the
// talk box with the speaker's name, figure and typed text.
public sealed partial class GuideManager
{
    private const int ScreenMaskOrder = 1999;
    private const int LayerOrder = 2000;
    private const float TypingInterval = 0.03f;

    private UIGuideScreenMask guidemask = null!;
    private UIGuideLayer ui = null!;
    private float talkGpInitY;
    private SpineWrapper? circleWrapper;
    private TalkTyping typing = null!;
    private GuideFigure figure = null!;

    /// <summary>The talk box's text is still being typed.</summary>
    public bool talkStarted => typing.IsTyping;

    /// <summary>The anchor whose figure the talk box shows; "" before the first.</summary>
    public string nowSpineId => figure.NowSpineId;

    /// <summary>The guide layer and the screen mask, for tests.</summary>
    internal UIGuideLayer Layer => ui;

    internal UIGuideScreenMask ScreenMask => guidemask;

    /// <summary>The screen mask on the root, hidden; the layer built, hidden and not yet on the root.</summary>
    private void _init()
    {
        guidemask = UIGuideScreenMask.CreateInstance();
        guidemask.MakeFullScreen();
        guidemask.SortingOrder = ScreenMaskOrder;
        guidemask.Visible = false;
        Stage.Instance.AddChild(guidemask);

        ui = UIGuideLayer.CreateInstance();
        ui.SortingOrder = LayerOrder;
        ui.MakeFullScreen();
        ui.disableLayer.Visible = true;
        // The window is the mask graph's hole; the toolkit needs no blend mode for it.
        ui.maskLayer.Alpha = 0.5f;
        ui.talkGp.EnsureBoundsCorrect();
        talkGpInitY = ui.talkGp.Y;
        ui.Visible = false;
        circleWrapper = SpineManager.Inst.AddSpine2UI(ui.circle, "spines/GuideCircle", new Vector3(100, 100, 100),
            new Vector3(71.5f, -71.5f, 1000));
        typing = new TalkTyping(ui.talkTxt, TypingInterval);
        figure = new GuideFigure(ui.spineHolder);
        ui.OnClick.Add(OnLayerClick);
        ui.needClickArea.OnClick.Add(OnClickAreaClick);
    }

    private void __showGuideContent(GuideData guide)
    {
        typing.Stop();
        ui.arrowGroup.Visible = false;
        HideWindow();
        ui.spineHolder.Visible = false;
        ui.talkGp.Visible = false;
        ui.needClickArea.Visible = false;
        ui.disableLayer.Visible = true;
        ui.maskLayer.Visible = true;
        HideGuideScreenMask();
        GameUtil.Log("------>showcontent>>>>" + guide.guideType);
        switch (guide.guideType)
        {
            case GuideType.Click:
            case GuideType.StayArrow:
                if (UsableTarget(guide.id) is { } clicked)
                {
                    ShowGuideScreenMask();
                    var r = TargetRect(clicked);
                    ShowWindow(r);
                    PlaceClickArea(r);
                    if (guide.arrowDirct != ArrowDirct.None)
                        __setArrow(guide, new Vector2(r.X, r.Y), r.Width, r.Height);
                    return;
                }
                break;
            case GuideType.Point:
                _showTalkContent(guide.content, guide.guiderId, false);
                if (UsableTarget(guide.id) is { } pointed)
                {
                    var r = TargetRect(pointed);
                    ShowWindow(r);
                    ui.talkGp.EnsureBoundsCorrect();
                    SetTalkGroupY(GuideGeometry.PointTalkY(r, ui.talkGp.ActualHeight, Stage.Instance.Height));
                    return;
                }
                break;
            case GuideType.Talk:
                _showTalkContent(guide.content, guide.guiderId, true);
                SetTalkGroupY(talkGpInitY);
                return;
            default:
                return;
        }
        // No usable target: the screen below stays usable and the step stays current.
        ui.disableLayer.Visible = false;
        ui.maskLayer.Visible = false;
    }

    /// <summary>The target's top-left corner in root coordinates.</summary>
    private static Vector2 _getTagetPos(Node target)
    {
        var bounds = target.RootBounds;
        return new Vector2(bounds.X, bounds.Y);
    }

    private static UiRect TargetRect(Node target)
    {
        var p = _getTagetPos(target);
        return new UiRect(p.X, p.Y, target.ActualWidth, target.ActualHeight);
    }

    /// <summary>The registered target, when it still exists on the root.</summary>
    private Node? UsableTarget(int step) =>
        _guideTargetDict.TryGetValue(step, out var target) && target is { IsDisposed: false, OnStage: true } ? target : null;

    /// <summary>Places the arrow beside the target and the circle on it, and starts the arrow's bob.</summary>
    private void __setArrow(GuideData guide, Vector2 targetPos, float targetWidth, float targetHeight)
    {
        ui.arrowGroup.Visible = true;
        if (ui.arrowAni.IsPlaying)
            ui.arrowAni.Stop();
        var c = GuideGeometry.CircleSize(targetWidth, targetHeight);
        ui.circle.SetSize(c, c);
        if (circleWrapper?.Target is { } circle)
        {
            var k = GuideGeometry.CircleScale(c);
            circle.LocalScale = new Vector3(k, k, k);
            circle.LocalPosition = new Vector3(c * 0.5f, -c * 0.5f, 1000);
        }
        var page = GuideGeometry.ArrowPage(guide.arrowDirct);
        if (page != null)
        {
            ui.arrowDirect.SelectedPage = page;
            var arrow = ui.arrow;
            var arrowRect = new UiRect(arrow.X, arrow.Y, arrow.ActualWidth, arrow.ActualHeight);
            var circlePos = GuideGeometry.CirclePosition(guide.arrowDirct, arrowRect, c);
            ui.circle.SetPosition(circlePos.X, circlePos.Y);
            ui.arrowGroup.EnsureBoundsCorrect();
            var target = new UiRect(targetPos.X, targetPos.Y, targetWidth, targetHeight);
            var groupPos = ui.RootToLocal(GuideGeometry.GroupPosition(guide.arrowDirct, target, c,
                ui.arrowGroup.ActualWidth, ui.arrowGroup.ActualHeight));
            ui.arrowGroup.SetPosition(groupPos.X, groupPos.Y);
            // The bob starts where the group has put the arrow.
            var rest = arrow.Position;
            var middle = rest + GuideGeometry.MiddleOffset(guide.arrowDirct);
            ui.arrowAni.SetValue("start", rest.X, rest.Y);
            ui.arrowAni.SetValue("middle", middle.X, middle.Y);
            ui.arrowAni.SetValue("end", rest.X, rest.Y);
        }
        ui.arrowAni.Play(null, -1);
    }

    /// <summary>Shows the talk box with the speaker's name and, for a talk line of an anchor, her figure; starts typing.</summary>
    private void _showTalkContent(string content, string guider, bool isTalk)
    {
        ui.talkGp.Visible = true;
        ui.nameTxt.Text = GuideFigure.SpeakerName(guider);
        var shown = guider != GuideFigure.PlayerId && isTalk;
        if (shown)
        {
            ui.spineHolder.Visible = true;
            figure.Show(guider);
        }
        ui.talkTxt.Text = content;
        typing.Speaker = shown ? figure.Wrapper?.Target : null;
        typing.Start();
    }

    private void ShowWindow(UiRect target)
    {
        var window = ui.maskLayer.maskArea;
        window.Visible = true;
        window.SetSize(target.Width, target.Height);
        PlaceAtRoot(window, target);
    }

    // The dim leaves out its window's rectangle even while the window is hidden: a hidden window has no size.
    private void HideWindow()
    {
        var window = ui.maskLayer.maskArea;
        window.Visible = false;
        window.SetSize(0, 0);
    }

    /// <summary>The tap area lies exactly over the target: the only place where a step on a target takes a tap.</summary>
    private void PlaceClickArea(UiRect target)
    {
        var area = ui.needClickArea;
        area.Visible = true;
        area.SetSize(target.Width, target.Height);
        PlaceAtRoot(area, target);
    }

    private void SetTalkGroupY(float y)
    {
        ui.talkGp.EnsureBoundsCorrect();
        ui.talkGp.Y = y;
    }

    private static void PlaceAtRoot(Node node, UiRect rect)
    {
        var local = node.Parent?.RootToLocal(new Vector2(rect.X, rect.Y)) ?? new Vector2(rect.X, rect.Y);
        node.SetPosition(local.X, local.Y);
    }
}
