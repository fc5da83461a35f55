using System.Globalization;
using System.Text.Json;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Widgets;
using Game.Core;
using Game.Net;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Profile;

/// <summary>
/// Changes the player's name and avatar for diamonds: ten avatars in a strip, the name typed or drawn by the server
/// (randomUserName). The name is checked here first (not empty, at most six characters, something changed, diamonds
/// enough); the server charges the diamonds and answers the whole account, which replaces the client's. A refused
/// change leaves the account and the screen as they were.
/// </summary>
public sealed class ChangeNameView : BaseView<UIChangeName>
{
    public const int NameLength = 6;
    public const int FaceCount = 10;
    public const float HeadStep = 92f;

    public const string EmptyNameTip = "名字不能为空哦！";
    public const string LongNameTip = "名字最多输入6个字符！";
    public const string NoFaceTip = "老铁，挑选一个头像吧！";
    public const string SameTip = "老铁，换个不一样的名字或头像吧！";
    public const string NoDiamondTip = "钻石不足，无法修改！";

    private int selectFaceId = -1;

    /// <summary>The price of a change in diamonds; 1 until the screen is set up.</summary>
    public int ChangeNameDiamond { get; private set; } = 1;

    /// <summary>The avatar picked (1 to 10); -1 until the screen is set up.</summary>
    public int SelectFaceId => selectFaceId;

    protected override UIChangeName InitUI() => UIChangeName.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        var user = GameData.Inst.SysUser;
        ChangeNameDiamond = CostDiamondData.Inst.ChangeNameDiamond();
        UI.nameLabel.Text = user.name;
        selectFaceId = user.face;
        UI.diamondTxt.Text = "x" + ChangeNameDiamond.ToString(CultureInfo.InvariantCulture);
        InitHeads(user.face);
        UI.randomBtn.OnClick.Set(OnRandomButton);
        UI.confirmBtn.OnClick.Set(OnConfirmButton);
    }

    /// <summary>The first failing check's alert, or null when the name and avatar may be sent.</summary>
    public static string? CheckChange(string name, int faceId, int cost)
    {
        var user = GameData.Inst.SysUser;
        if (name.Length == 0)
            return EmptyNameTip;
        if (name.Length > NameLength)
            return LongNameTip;
        if (faceId < 0)
            return NoFaceTip;
        if (name == user.name && faceId == user.face)
            return SameTip;
        if (user.diamond < cost)
            return NoDiamondTip;
        return null;
    }

    private void InitHeads(int face)
    {
        var list = UI.headList;
        list.ItemRenderer = RenderHead;
        list.NumItems = FaceCount;
        list.OnClickItem.Set(OnClickHead);
        if (list.ScrollPane is { } pane)
            pane.ScrollStep = HeadStep;
        if (face > 0)
            list.ScrollToView(face - 1);
        UI.leftBtn.OnClick.Set(() => UI.headList.ScrollPane?.ScrollLeft(true));
        UI.rightBtn.OnClick.Set(() => UI.headList.ScrollPane?.ScrollRight(true));
    }

    private static void RenderHead(int index, Node obj)
    {
        if (obj is not Button head)
            return;
        head.Icon = ImageUtil.UserFace(index + 1);
        head.Selected = index + 1 == GameData.Inst.SysUser.face;
    }

    private void OnClickHead(EventContext context)
    {
        if (context.Data is Node head && UI.headList.GetChildIndex(head) is var index and >= 0)
            selectFaceId = index + 1;
    }

    private void OnRandomButton() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.randomUserName, new PureProto(), OnRandomName, null, null);

    private void OnRandomName(JsonElement content)
    {
        var name = GameUtil.JsonString(content, "userName");
        if (IsValid() && name.Length > 0)
            UI.nameLabel.Text = name;
    }

    private void OnConfirmButton()
    {
        var name = UI.nameLabel.Text.Trim();
        var refused = CheckChange(name, selectFaceId, ChangeNameDiamond);
        if (refused != null)
        {
            GameTips.PlainTextTips(refused, GameTips.TIPSICON.ALERT);
            return;
        }
        HttpManager.Inst.AddHttpClient(Handler.User, Method.changeName,
            new ChangeNameProto { name = name, face = selectFaceId }, OnChangeName, null, null);
    }

    // The server charged the change: its account record, diamonds included, replaces the client's.
    private void OnChangeName(JsonElement content)
    {
        if (content.ValueKind == JsonValueKind.Object && content.TryGetProperty("user", out var user)
            && user.ValueKind == JsonValueKind.Object)
            GameData.Inst.SysUser.FromJson(user);
        UINotification.Inst.SendDataChange(DataType.USER_DATA);
        if (IsValid())
            UIManager.Inst?.CloseView(this);
    }
}
