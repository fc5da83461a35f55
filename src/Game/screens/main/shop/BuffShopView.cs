using System.Globalization;
using System.Text.Json;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgBuffShopList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Shop;

/// <summary>
/// The buff shop, opened by the top bar without Params: the rows of the server's shop table, each bought with
/// diamonds. A row of type 0 pays its number of seconds of the current income at once, one of type 1 raises the
/// permanent all-anchor multiplier. The reply, not the row, decides what is paid and given. Main thread only.
/// </summary>
public sealed class BuffShopView : BaseView<UIBuffShop>
{
    public const int INSTANT_GOLD = 0;
    public const int PERMANENT_BUFF = 1;
    public const string NoDiamondTip = "钻石不足，无法购买！";

    private const string PriceLabel = "label";

    private List<CfgBuffShop> rows = new();
    private int type0Idx;
    private int type1Idx;

    private static GameData Model => GameData.Inst;

    protected override UIBuffShop InitUI() => UIBuffShop.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        UI.purchaseList.ItemRenderer = RenderListItem;
        ShowCurrentBuff();
        rows = Model.CfgBuffShopList.List;
        if (rows.Count == 0)
        {
            UI.isEmpty.SelectedPage = "true";
            return;
        }
        UI.isEmpty.SelectedPage = "false";
        UI.purchaseList.NumItems = rows.Count;
    }

    private void ShowCurrentBuff() =>
        UI.currentBuffTxt.Text = "x" + BufferManager.Inst.BuyBuff().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A row: its icon kind, text and price. Icon variants go by the row's rank among the rows of its type, from
    /// the first variant again once a type has more rows than variants.
    /// </summary>
    private void RenderListItem(int index, Node node)
    {
        var item = (UIBuffShopItem)node;
        var row = rows[index];
        item.iconType.SelectedIndex = row.type;
        switch (row.type)
        {
            case INSTANT_GOLD:
                item.buffTxt.Text = GameUtil.FormatStr("立即获得[color=#df9133]{0}[/color]收益",
                    GameUtil.FormatTimeStr(row.rewardNum));
                item.iconSize1.SelectedIndex = type0Idx;
                type0Idx = (type0Idx + 1) % item.iconSize1.PageCount;
                break;
            case PERMANENT_BUFF:
                item.buffTxt.Text = GameUtil.FormatStr("全体收益永久增加[color=#df9133]{0}倍[/color]", row.rewardNum);
                item.iconSize2.SelectedIndex = type1Idx;
                type1Idx = (type1Idx + 1) % item.iconSize2.PageCount;
                break;
            default:
                item.buffTxt.Text = "";
                break;
        }
        if (item.purchaseBtn.Child<TextField>(PriceLabel) is { } label)
            label.Text = "x" + row.diamondNeed.ToString(CultureInfo.InvariantCulture);
        item.purchaseBtn.OnClick.Set(() => Buy(row));
    }

    /// <summary>Sends the purchase when the diamonds held pay the row's price; else only the toast.</summary>
    private void Buy(CfgBuffShop row)
    {
        if (Model.SysUser.diamond < row.diamondNeed)
        {
            GameTips.PlainTextTips(NoDiamondTip, GameTips.TIPSICON.ALERT);
            return;
        }
        HttpManager.Inst.AddHttpClient(Handler.User, Method.buyPermanentBuff, new BuyPermanentBuffProto { itemId = row.id },
            OnBought, null, null);
    }

    /// <summary>The reply's "costDiamond", "rewardNum" and "type" decide. A reply after the shop closed changes the model only.</summary>
    private void OnBought(JsonElement reply)
    {
        var rewardNum = GameUtil.JsonInt(reply, "rewardNum");
        MainCommon.Inst.UpdateUserDiamond(-GameUtil.JsonInt(reply, "costDiamond"));
        switch (GameUtil.JsonInt(reply, "type"))
        {
            case PERMANENT_BUFF:
                GameTips.PlainTips(GameUtil.FormatStr("全体收益永久增加{0}倍", rewardNum));
                BufferManager.Inst.AddBuyBuff(rewardNum);
                Model.SysUserBuff.buyBuff += rewardNum;
                if (IsValid())
                {
                    ShowCurrentBuff();
                    UI.currBuffAni.Play();
                }
                MainCommon.Inst.UpdateGirlBuff(CustomData.AllGirls);
                Model.CorpData?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.BUY_BUFF);
                break;
            case INSTANT_GOLD:
                var coins = GoldOutData.Inst.OutSpeed() * rewardNum;
                var rewards = string.Format(CultureInfo.InvariantCulture, "{0},0,{1}", (int)RewardId.GOLD, coins.Encode());
                UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params { ["rewards"] = rewards });
                CheckCommon.Inst.UnlockCollect(WayType.GOLD_REQUIRE, WayType.NONE);
                MainCommon.Inst.UpdateAssessState();
                break;
        }
    }
}
