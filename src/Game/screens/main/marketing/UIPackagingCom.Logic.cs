using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgMarketingList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Marketing;

/// <summary>
/// The marketing tab: the first ten offers of the server's table, those the player can buy first; one offer or,
/// once every anchor is recruited, every affordable one bought at once. Bought rows leave with an effect before
/// the table the server sent back is shown. Main thread only.
/// </summary>
public partial class UIPackagingCom
{
    private const int MaxShownOffers = 10;
    private const float ListDropOffset = 50f;
    private const float GuideCheckDelay = 0.5f;
    private const float GuideStepDelay = 0.01f;
    private const float DeleteStep = 0.1f;
    private const float DeleteTail = 0.5f;
    private const float DeleteTimerEnd = 0.001f;
    private const float BottomMargin = 24f;
    private const string BuySound = "packaging";
    private const string MarketTableKey = "CfgMarketing";
    private const string AllBuffsKey = "allAddBuff";

    private readonly List<CfgMarketing> marketingDataList = new();
    private readonly List<UIPackagingItem> deleteItemList = new();
    private int unlockCount;
    private BigData feedCostGold;
    private int feedCount;
    private bool isDeleting;
    private Tweener? _listTweener;
    private float perSecond;

    /// <summary>A removal animation runs: taps on buy and buy-all are ignored meanwhile.</summary>
    public bool IsDeleting => isDeleting;

    private static GameData Model => GameData.Inst;

    /// <summary>An offer's price: its price before any discount times the anchor's manager market-cost factor.</summary>
    public static BigData PriceOf(CfgMarketing offer) => offer.needGold * BufferManager.Inst.MarketDeBuff(offer.girl);

    /// <summary>The offer's anchor (every anchor for 0) is recruited and the coins held pay its price.</summary>
    public static bool IsAffordable(CfgMarketing offer)
    {
        var corp = Model.CorpData;
        return corp != null && corp.GirlIsUnlock(offer.girl) && corp.GoldIcon >= PriceOf(offer);
    }

    /// <summary>Run once the tab's panel sits in the main screen: the rows, the count, the tutorial, the ticks.</summary>
    public void Init()
    {
        buffList.ItemRenderer = RenderListItem;
        BuildShownOffers();
        var n = marketingDataList.Count;
        if (n == 0)
        {
            isEmpty.SelectedPage = "true";
        }
        else
        {
            isEmpty.SelectedPage = "false";
            stateContol.SelectedPage = Model.CorpData?.IsAllUnLock == true ? "overall" : "each";
            ListAnimation.Inst.DoListAnimation(buffList, n, ListDropOffset, null);
            SetUnlockCount();
            UiTimers.Add(GuideCheckDelay, 1, CheckGuide);
        }
        packageAllBtn.OnClick.Set(OnBuyAll);
        UiTimers.AddUpdate(OnUpdate);
    }

    /// <summary>After a change of the manager cut: every row's price, label and button, then the count.</summary>
    public void RefreshMarkets()
    {
        foreach (var item in Rows())
            item.RefreshPrice();
        SetUnlockCount();
    }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        ListAnimation.Inst.StopListItemAnimation(buffList, true);
        UiTimers.Remove(OnUpdate);
        UiTimers.Remove(CheckGuide);
        _listTweener?.Kill();
        base.Dispose();
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        // The list takes the height the panel area leaves (a tall screen's area is shorter).
        if (buffList != null)
            buffList.Height = Height - buffList.Y - BottomMargin;
    }

    /// <summary>A row's buy button: that offer, unless a removal runs or the row can no longer be bought.</summary>
    internal void BuyOne(UIPackagingItem item)
    {
        if (isDeleting)
            return;
        // A disabled button cannot be tapped; the tutorial's tap reaches the handler directly, so look again.
        item.RefreshState();
        if (!item.Unlock)
            return;
        var offer = item.MarketingData;
        var price = item.NeedGold;
        MusicUtils.PlaySound(BuySound);
        HttpManager.Inst.AddHttpClient(Handler.User, Method.doMarketing, new DoMarketingProto { marketId = offer.id },
            reply => OnBought(reply, offer.id, price), null, null);
    }

    private void OnBought(JsonElement reply, int offerId, BigData price)
    {
        var corp = Model.CorpData;
        if (corp != null)
            corp.GoldIcon -= price;
        CountMarketing(1);
        var girl = AddMarketBuff(reply);
        MainCommon.Inst.UpdateGirlBuff(girl);
        ReplaceTable(reply, [offerId]);
        // A reply after the panel closed changes the model only.
        if (!IsDisposed)
            RemoveRows(id => id == offerId);
        corp?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.MARKET_ONE);
    }

    private void OnBuyAll(EventContext context)
    {
        context.StopPropagation();
        if (isDeleting)
            return;
        var corp = Model.CorpData;
        if (corp == null)
            return;
        // Offers taken earlier can leave too few coins for a later one.
        feedCostGold = default;
        feedCount = 0;
        var coins = corp.GoldIcon;
        var ids = new StringBuilder();
        foreach (var offer in marketingDataList)
        {
            var price = PriceOf(offer);
            if (!corp.GirlIsUnlock(offer.girl) || price > coins)
                continue;
            ids.Append(offer.id.ToString(CultureInfo.InvariantCulture)).Append(',');
            coins -= price;
            feedCostGold += price;
            feedCount++;
        }
        if (feedCount == 0)
            return;
        MusicUtils.PlaySound(BuySound);
        var cost = feedCostGold;
        var count = feedCount;
        var marketIds = ids.ToString(0, ids.Length - 1);
        HttpManager.Inst.AddHttpClient(Handler.User, Method.doAllMarketing,
            new DoAllMarketingProto { marketIds = marketIds },
            reply => OnBoughtAll(reply, cost, count, marketIds), null, null);
    }

    private void OnBoughtAll(JsonElement reply, BigData cost, int count, string marketIds)
    {
        var corp = Model.CorpData;
        if (corp != null)
            corp.GoldIcon -= cost;
        CountMarketing(count);
        if (GameUtil.TryJsonValue(reply, AllBuffsKey, out var buffs) && buffs.ValueKind == JsonValueKind.Array)
            foreach (var buff in buffs.EnumerateArray())
                AddMarketBuff(buff);
        else
            Log.Warning("doAllMarketing reply without " + AllBuffsKey);
        MainCommon.Inst.UpdateGirlBuff(CustomData.AllGirls);
        var bought = marketIds.Split(',').Select(id => int.Parse(id, CultureInfo.InvariantCulture)).ToHashSet();
        var table = ReplaceTable(reply, bought);
        if (!IsDisposed)
        {
            var left = table.Select(o => o.id).ToHashSet();
            RemoveRows(id => !left.Contains(id));
        }
        corp?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.MARKET_ALL);
    }

    private static void CountMarketing(int count)
    {
        Model.MarketingCount += count;
        TaskProgress.Inst.FinishTypeTask(TaskType.MARKET, count);
        CheckCommon.Inst.UnlockCollect(WayType.MARKET, WayType.NONE);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
    }

    /// <summary>Multiplies a bought buff (its "girl", "buffType", "buffValue") in; a value of 0 or less is none.</summary>
    private static int AddMarketBuff(JsonElement buff)
    {
        var girl = GameUtil.JsonInt(buff, "girl");
        var value = GameUtil.JsonInt(buff, "buffValue");
        if (value > 0)
            BufferManager.Inst.AddGirlMarketBuff(girl, GameUtil.JsonInt(buff, "buffType"), value);
        else
            Log.Warning("Marketing reply without a buff value for anchor " + girl.ToString(CultureInfo.InvariantCulture));
        return girl;
    }

    /// <summary>
    /// The offer table of the reply replaces the model's; without a readable one the model's stays, less the offers
    /// just bought, so none of them can be paid for twice.
    /// </summary>
    private static List<CfgMarketing> ReplaceTable(JsonElement reply, IReadOnlyCollection<int> bought)
    {
        var table = Model.CfgMarketingList;
        if (!GameUtil.TryJsonValue(reply, MarketTableKey, out var rows))
        {
            Log.Warning("Marketing reply without " + MarketTableKey);
            table.List.RemoveAll(o => bought.Contains(o.id));
            return table.List;
        }
        try
        {
            table.FromJsonList(rows);
        }
        catch (ServerDataException e)
        {
            Log.Error("Marketing reply: " + e.Message);
            table.List.RemoveAll(o => bought.Contains(o.id));
        }
        return table.List;
    }

    /// <summary>
    /// Lets the rows of the offers leave one after another, then shows the model's table. A removal still running
    /// ends at once first.
    /// </summary>
    private void RemoveRows(Func<int, bool> leaves)
    {
        if (_listTweener is { IsPlaying: true } running)
            running.Kill(true);
        deleteItemList.Clear();
        foreach (var item in Rows())
            if (leaves(item.MarketingData.id))
                deleteItemList.Add(item);
        isDeleting = true;
        for (var k = 0; k < deleteItemList.Count; k++)
            deleteItemList[k].PlayDelete(k * DeleteStep);
        var seconds = (deleteItemList.Count - 1) * DeleteStep + DeleteTail;
        _listTweener = Tweens.To(1f, DeleteTimerEnd, seconds).SetTarget(this).SetEase(Ease.OutCubic)
            .OnComplete(OnRowsRemoved);
    }

    private void OnRowsRemoved()
    {
        isDeleting = false;
        deleteItemList.Clear();
        BuildShownOffers();
        var scroll = buffList.ScrollPane;
        var scrollY = scroll?.PosY ?? 0f;
        buffList.NumItems = marketingDataList.Count;
        if (scroll != null)
            scroll.PosY = scrollY;
        isEmpty.SelectedPage = marketingDataList.Count > 0 ? "false" : "true";
        SetUnlockCount();
        buffList.EnsureBoundsCorrect();
    }

    /// <summary>The first ten offers of the table, in table order, then those the player can buy first, by id.</summary>
    private void BuildShownOffers()
    {
        var shown = Model.CfgMarketingList.List.Take(MaxShownOffers)
            .OrderByDescending(IsAffordable).ThenBy(o => o.id).ToList();
        marketingDataList.Clear();
        marketingDataList.AddRange(shown);
    }

    private void RenderListItem(int index, Node item) =>
        ((UIPackagingItem)item).InitData(this, marketingDataList[index]);

    /// <summary>The count of enabled rows; it sets the buy-all button (every anchor recruited) and the tab's mark.</summary>
    private void SetUnlockCount()
    {
        unlockCount = 0;
        foreach (var item in Rows())
            if (item.Unlock)
                unlockCount++;
        if (Model.CorpData?.IsAllUnLock == true)
            packageAllBtn.Enabled = unlockCount > 0;
        MainCommon.MainHall()?.BottomRedMark(BOTTOM_MENU.MARKET, unlockCount > 0, false);
    }

    /// <summary>Once a second, while some row cannot be bought, every row's button is looked at again.</summary>
    private void OnUpdate()
    {
        perSecond += Time.DeltaTime;
        if (perSecond < 1f)
            return;
        perSecond = 0f;
        if (unlockCount >= buffList.NumItems)
            return;
        foreach (var item in Rows())
            item.RefreshState();
        SetUnlockCount();
    }

    /// <summary>The tutorial's step on the first row's buy button.</summary>
    private void CheckGuide()
    {
        if (buffList.NumItems == 0)
            return;
        var first = (UIPackagingItem)buffList.GetChildAt(0);
        GuideManager.Inst.Register(first.packagingBtn, GuideStepId.MARKET_ONE);
        GuideManager.Inst.TrigStep(GuideStepId.MARKET_ONE, GuideStepDelay);
    }

    private IEnumerable<UIPackagingItem> Rows() => buffList.Children.OfType<UIPackagingItem>();
}
