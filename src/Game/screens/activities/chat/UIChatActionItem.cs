using System.Globalization;
using Engine.Tweens;
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Core;
using Game.UI;
using static Game.Data.Server.CfgChatActionList;

namespace Game.Screens.Activities.Chat;

/// <summary>
/// A touch action of the chat scene. Item "ChatActionItem" of "main", bound by index. Locked (page 1 of
/// "isLock") below the intimacy of its row, and cooling down for two seconds after each use, on unscaled time.
/// A button without a row stays locked and does nothing.
/// </summary>
public partial class UIChatActionItem : Button
{
    public const string URL = "ui://55puj5eulxn325";

    public const float CoolDownSeconds = 2f;

    public Controller isLock = null!;
    public Image cdMask = null!;

    private CfgChatAction? _cfgAction;
    private Tweener? _maskTween;

    public static UIChatActionItem CreateInstance() => ObjectFactory.Create<UIChatActionItem>("main", "ChatActionItem");

    /// <summary>The action's row; null until <see cref="InitAction"/>.</summary>
    public CfgChatAction? CfgAction => _cfgAction;

    /// <summary>Takes the row; the title shows the intimacy that unlocks it, and the lock follows that intimacy.</summary>
    public void InitAction(CfgChatAction cfgAction, int intimacy)
    {
        _cfgAction = cfgAction;
        Title = cfgAction.unlockIntimacy.ToString(CultureInfo.InvariantCulture);
        isLock.SelectedIndex = intimacy < cfgAction.unlockIntimacy ? 1 : 0;
    }

    /// <summary>False while cooling down; true when unlocked; locked, false with the unlock toast.</summary>
    public bool CanPlayAction()
    {
        if (cdMask.Visible && cdMask.FillAmount > 0)
            return false;
        if (_cfgAction == null)
            return false;
        if (isLock.SelectedIndex == 0)
            return true;
        GameTips.PlainTextTips(GameUtil.FormatStr("亲密度{0}解锁", _cfgAction.unlockIntimacy), GameTips.TIPSICON.ALERT);
        return false;
    }

    /// <summary>Starts the cool-down: the mask shows full and sweeps away in two seconds of unscaled time.</summary>
    public void SetCountDown()
    {
        cdMask.Visible = true;
        cdMask.FillAmount = 1;
        _maskTween?.Kill();
        _maskTween = cdMask.TweenFill(0, CoolDownSeconds).SetIgnoreTimeScale(true);
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isLock = ControllerAt(0);
        cdMask = ChildAt<Image>(4);
    }

    public override void Dispose()
    {
        _maskTween?.Kill();
        _maskTween = null;
        base.Dispose();
    }
}
