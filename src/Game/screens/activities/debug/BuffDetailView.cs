/*
 * Shows a snapshot of the income and buff factors for checking the numbers by hand. Init reads the
 * totals from GoldOutData and BufferManager into plain texts, then takes seven per-anchor lists
 * and passes each to Fill. Fill turns a list into rows, matching row numbers to anchor names
 * through _nameDict. Nothing refreshes the values afterwards, so the dialog must be reopened to
 * see a change.
 */
using System.Globalization;
using Engine.UI.Display;
using Engine.UI.Lists;
using Game.Data;
using Game.Rules;
using Game.UI;

namespace Game.Screens.Activities.Debug;

/// <summary>
/// The buff breakdown of debug builds, opened without Params: the income per second, the all-anchor factors and,
/// source by source, each anchor's factor, as they stand when it opens. Big numbers show in their log form.
/// </summary>
public sealed class BuffDetailView : BaseView<UIDebugData>
{
    // List row k is anchor 100001 + k.
    private readonly Dictionary<int, string> _nameDict = new()
    {
        [0] = "小雪", [1] = "小月", [2] = "糖糖", [3] = "阿柠", [4] = "若曦",
        [5] = "可可", [6] = "林夏", [7] = "星野", [8] = "苏晚", [9] = "夜莺",
    };

    /// <summary>
    /// The lists start empty and are replaced in Init; in each, the position stands for the anchor,
    /// so entry 3 belongs to 100004.
    /// </summary>
    private List<BigData> _feedList = [];
    private List<BigData> _deFeedList = [];
    private List<BigData> _weigthBuffList = [];
    private List<BigData> _weigthSpeedList = [];
    private List<BigData> _collectList = [];
    private List<int> _managerList = [];
    private List<int> _managerDeList = [];

    protected override UIDebugData InitUI() => UIDebugData.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        var speed = GoldOutData.Inst.OutSpeed();
        // The same income appears twice, first as BigData's own text and then in brackets as
        // BigNumber formats it, so the two can be compared.
        UI.totalOutput.Text = speed.ToString() + "(" + BigNumber.Inst.FormatNumber(speed) + ")";
        var buffs = BufferManager.Inst;
        UI.bufFeedAll.Text = buffs.Debug_MarketAll.ToString();
        UI.debufFeedAll.Text = buffs.Debug_DeMarketAll.ToString();
        UI.bufWeightAll.Text = buffs.Debug_PromotionAll.ToString();
        UI.bufCollectAll.Text = buffs.Debug_CollectAll.ToString();
        UI.bufWorshipAll.Text = buffs.Debug_Assess.ToString();
        UI.buffBuyAll.Text = buffs.Debug_BuyBuff.ToString();
        _feedList = buffs.Debug_Market;
        _deFeedList = buffs.Debug_DeMarket;
        _weigthBuffList = buffs.Debug_PromotionBuff;
        _weigthSpeedList = buffs.Debug_CollectSpeed;
        _collectList = buffs.Debug_Collect;
        _managerList = buffs.Debug_Manager;
        _managerDeList = buffs.Debug_DeManager;
        Fill(UI.feedList, _feedList, static v => v.ToString());
        Fill(UI.feedDeList, _deFeedList, static v => v.ToString());
        Fill(UI.weightList, _weigthBuffList, static v => v.ToString());
        Fill(UI.weightSpeedList, _weigthSpeedList, static v => v.ToString());
        Fill(UI.collecctList, _collectList, static v => v.ToString());
        // The manager lists hold plain ints, hence the invariant culture, which keeps their text
        // the same under every system locale.
        Fill(UI.managerList, _managerList, static v => v.ToString(CultureInfo.InvariantCulture));
        Fill(UI.managerDeList, _managerDeList, static v => v.ToString(CultureInfo.InvariantCulture));
    }

    private void Fill<T>(ListBox list, List<T> values, Func<T, string> text)
    {
        // The renderer is set before the count, so it is in place for any row the count brings up.
        // It casts each node to UIDebugDataItem, which the list's row item therefore has to be.
        list.ItemRenderer = (k, node) =>
        {
            var row = (UIDebugDataItem)node;
            // A row beyond the ten known names, from k = 10 on, keeps its value but shows only the
            // colon as its name.
            row.nameTxt.Text = (_nameDict.TryGetValue(k, out var name) ? name : "") + "：";
            row.bufTxt.Text = text(values[k]);
        };
        // Taking the count from the same list keeps values[k] in range as long as the list doesn't
        // shrink.
        list.NumItems = values.Count;
    }
}
