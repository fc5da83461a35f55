using Engine.Timing;
using Engine.UI.Display;
using Game.Data;
using Game.Guide;
using Game.Rules;
using static Game.Data.Server.CfgCollectList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Collect;

/// <summary>
/// The collection tab: every item of the server's collection table with the progress toward each locked one.
/// Items unlocked since the player last looked are drawn dim with a red mark, counted as seen at once, and lit up
/// when they first come into view. Closing the panel sets the tab's red mark again. Main thread only.
/// </summary>
public partial class UIGiftCom
{
    private const float BottomMargin = 24f;
    private const float GuideDelay = 0.1f;
    private const float FullBar = 100f;

    private readonly Dictionary<int, bool> readDict = new();
    private readonly Dictionary<UIGiftItem, bool> readAniDict = new();
    private readonly List<UIGiftItem> tempList = new();
    private List<CfgCollect> rows = new();
    private string[] readGiftArr = [];
    private bool haveRedMark;
    private int minGoldNeedValue;
    private float minPbValue;
    private int readCount;

    /// <summary>The tab's red mark as it was when the panel opened.</summary>
    public bool HaveRedMark => haveRedMark;

    /// <summary>The smallest goal (a power of ten) among the locked coin items; 0 when there is none.</summary>
    public int MinGoldNeedValue => minGoldNeedValue;

    /// <summary>The progress, in percent, toward <see cref="MinGoldNeedValue"/>.</summary>
    public float MinPbValue => minPbValue;

    private static GameData Model => GameData.Inst;

    /// <summary>Run once the tab's panel sits in the main screen.</summary>
    public void Init()
    {
        // Before any row is drawn: drawing marks items seen.
        haveRedMark = MainCommon.Inst.CollectAvaliable();
        giftList.ItemRenderer = RenderListItem;
        rows = Model.CfgCollectList.List;
        if (rows.Count == 0)
        {
            giftList.NumItems = 0;
        }
        else
        {
            readDict.Clear();
            readAniDict.Clear();
            readCount = 0;
            readGiftArr = StoreManager.Inst.GetReadGift().Split(',');
            SetGoldProgress();
            giftList.NumItems = rows.Count;
            // The rows have their places on the next frame; a panel disposed by then plays nothing.
            FrameCalls.NextFrame(_playLightAniInView);
        }
        if (haveRedMark && GuideManager.Inst.CanTrig((int)GuideStepId.START_GIFT_TALK))
            GuideManager.Inst.TrigStep(GuideStepId.START_GIFT_TALK, GuideDelay);
        giftList.ScrollPane?.OnScroll.Add(_playLightAniInView);
    }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        base.Dispose();
        // Every item drawn now counts as seen.
        MainCommon.MainHall()?.BottomRedMark(BOTTOM_MENU.COLLECT, MainCommon.Inst.CollectAvaliable(), false);
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        // The list takes the height the panel area leaves (a tall screen's area is shorter).
        if (giftList != null)
            giftList.Height = Height - giftList.Y - BottomMargin;
    }

    /// <summary>
    /// The smallest locked coin goal and the progress toward it: the lifetime coins' mantissa when the goal is two
    /// or more powers of ten away, ten times it at one power, else full.
    /// </summary>
    private void SetGoldProgress()
    {
        minGoldNeedValue = 0;
        var found = false;
        foreach (var row in rows)
        {
            if (row.ownWayType != CfgCollect.GoldRequireWay || Model.SysUserCollect.IsUnlock(row.id))
                continue;
            if (!found || row.ownWayValue < minGoldNeedValue)
                minGoldNeedValue = row.ownWayValue;
            found = true;
        }
        var history = Model.CorpData?.HistorGold ?? new BigData(0);
        var gap = minGoldNeedValue - history.TenPow;
        minPbValue = gap >= 2 ? history.BaseV : gap == 1 ? history.BaseV * 10 : FullBar;
    }

    private void RenderListItem(int index, Node node)
    {
        var item = (UIGiftItem)node;
        var row = rows[index];
        item.ShowItem(row);
        if (Model.SysUserCollect.IsUnlock(row.id))
        {
            var isNew = !readDict.ContainsKey(row.id) && MainCommon.Inst.CollectAvaliableOfId(row.id, readGiftArr);
            item.ShowUnlocked(row, isNew);
            if (!isNew)
                return;
            StoreManager.Inst.SaveReadGift(row.id);
            readDict[row.id] = true;
            readAniDict[item] = false;
            return;
        }
        if (row.ownWayType == CfgCollect.GoldRequireWay)
        {
            // A goal of 0 or less is reached by any coins.
            var value = row.ownWayValue > 0 ? minPbValue * ((float)minGoldNeedValue / row.ownWayValue) : FullBar;
            item.ShowGoldProgress(value, Model.CorpData?.HistorGold ?? new BigData(0), row.needGoldValue ?? new BigData(0));
        }
        else
        {
            item.ShowProgress(CheckCommon.Inst.GetCollectProgress(row.ownWayType, row.girl), row.ownWayValue);
        }
    }

    /// <summary>Starts the light of every newly unlocked row whose middle is in view, once each.</summary>
    private void _playLightAniInView()
    {
        if (IsDisposed || readCount >= readAniDict.Count)
            return;
        var top = giftList.ScrollPane?.PosY ?? 0f;
        var bottom = top + (giftList.ScrollPane?.ViewHeight ?? giftList.Height);
        tempList.Clear();
        foreach (var (item, started) in readAniDict)
        {
            var middle = item.Y + item.Height / 2;
            if (!started && middle >= top && middle <= bottom && !item.lightAni.IsPlaying)
                tempList.Add(item);
        }
        foreach (var item in tempList)
        {
            readCount++;
            readAniDict[item] = true;
            item.PlayLight();
        }
        tempList.Clear();
    }
}
