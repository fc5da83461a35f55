using Game.Data;
using Engine.UI.Display;
using static Game.Data.Server.CfgTitleList;

namespace Game.Screens.Activities.Titles;

/// <summary>
/// A stage: its first step's name, and its steps while open. Stages after the next title's are locked and folded,
/// the next title's stage opens with its red mark while a step can be claimed, earlier ones fold. A tap on the
/// header folds or opens an unlocked stage.
/// </summary>
public partial class UITitleItem
{
    public const string PageLock = "lock";
    public const string PageNormal = "normal";

    private const float BottomPadding = 16f;

    private int _stage = -1;
    private int _nextTitleId;
    private List<CfgTitle> _cfgTitleList = [];
    private UserTitleView? _view;

    /// <summary>The stage shown.</summary>
    public int Stage => _stage;

    /// <summary>The stage's steps are shown.</summary>
    public bool IsExtend => isExtend.SelectedIndex == 1;

    /// <summary>Shows the stage of the ladder against the next title; a stage without steps shows an empty locked row.</summary>
    public void Render(int stage, CfgTitle nextTitle, UserTitleView view)
    {
        _stage = stage;
        _nextTitleId = nextTitle.title;
        _view = view;
        subTitleList.ItemRenderer = RenderStep;
        clickArea.OnClick.Set(Toggle);
        if (!CustomData.Inst.CfgTitleListDict.TryGetValue(stage, out var steps) || steps.Count == 0)
        {
            _cfgTitleList = [];
            nameTxt.Text = "";
            ShowState(PageLock, false);
            return;
        }
        _cfgTitleList = steps;
        nameTxt.Text = steps[0].name;
        if (stage > nextTitle.stage)
        {
            ShowState(PageLock, false);
        }
        else if (stage == nextTitle.stage)
        {
            ShowState(PageNormal, true);
            redMark.Visible = subTitleList.Children.Any(static c => c is UITitleSubItem { CanClaim: true });
        }
        else
        {
            ShowState(PageNormal, false);
        }
    }

    /// <summary>Opens (every step shown) or folds (none) the stage, then fits the row around its steps.</summary>
    public void SetExtend(bool open)
    {
        isExtend.SelectedIndex = open ? 1 : 0;
        subTitleList.NumItems = open ? _cfgTitleList.Count : 0;
        subTitleList.ResizeToFit();
        var header = PackageItem?.Height ?? bg.Height;
        SetSize(Width, open && subTitleList.NumItems > 0 ? subTitleList.Y + subTitleList.Height + BottomPadding : header);
        EnsureBoundsCorrect();
    }

    private void ShowState(string page, bool open)
    {
        state.SelectedPage = page;
        clickArea.Touchable = page == PageNormal;
        redMark.Visible = false;
        SetExtend(open);
    }

    private void Toggle()
    {
        if (state.SelectedPage != PageNormal)
            return;
        SetExtend(!IsExtend);
        _view?.RefreshListBounds();
    }

    private void RenderStep(int index, Node obj)
    {
        if (obj is UITitleSubItem item && index < _cfgTitleList.Count && _view != null)
            item.Render(_cfgTitleList[index], _nextTitleId, _view.Claim);
    }
}
