using Game.Guide;
using Game.UI;

namespace Game.Screens.Activities.Debug;

/// <summary>A development panel whose one button closes it and replays the opening story.</summary>
public sealed class DebugView : BaseView<UIDebug>
{
    protected override UIDebug InitUI() => UIDebug.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.talkBtn.OnClick.Set(static ctx =>
        {
            ctx.StopPropagation();
            UIManager.Inst?.CloseCurrent();
            GuideManager.Inst.StartStoryGuide(null);
        });
    }
}
