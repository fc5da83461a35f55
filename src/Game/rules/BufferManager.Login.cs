using Game.Core;
using Game.Data;
using Game.Data.Server;
using GameData = Game.Data.Data;

namespace Game.Rules;

// The ledger's login set-up: run once, in this order, after the company entity and every record are built.
public sealed partial class BufferManager
{
    private const int LocalPromotionRows = 4;

    /// <summary>
    /// Promotions: for each anchor of the company, the server's record, then the steps passed on this device since
    /// (the first four of its window, up to the local promotion level saved, else up to its level); last the
    /// all-anchors record.
    /// </summary>
    public void InitUserPromotionDatas()
    {
        var corp = GameData.Inst.CorpData;
        if (corp != null)
        {
            foreach (var girl in corp.GirlDataList)
            {
                ServerPromotion(girl.Id);
                LocalPromotion(girl.Id, girl.Level);
            }
        }
        ServerPromotion(AllGirls);
    }

    /// <summary>The bonuses of the manager works still running, each marked to be taken off when it ends.</summary>
    public void InitManagersBuff()
    {
        var now = GameUtil.NowTime();
        foreach (var work in GameData.Inst.SysUserManagerList.List)
        {
            if (work.endTime <= 0 || now >= work.endTime)
                continue;
            var row = CustomData.Inst.GetCfgManagerWork(work.workId);
            if (row == null)
                continue;
            var value = row.buffValue * (work.isAds > 0 ? 2 : 1);
            switch ((ManagerBuff)row.buffType)
            {
                case ManagerBuff.MARKET_DEBUFF:
                    AddManagerMarketDeBuff(work.girls, Constants.TYPE_DEBUFF_GOLD, value);
                    break;
                case ManagerBuff.TRAIN_BUFF:
                    AddManagerGirlsBuff(work.girls, Constants.TYPE_BUFF_GOLD, value);
                    break;
                case ManagerBuff.TRAIN_DEBUFF:
                    AddManagerGirlsBuff(work.girls, Constants.TYPE_DEBUFF_GOLD, value);
                    break;
                default:
                    continue;
            }
            CheckCommon.Inst.NeedCheckValid(work.mid, true);
        }
    }

    /// <summary>
    /// The marketing, collection, assessment and bought multipliers; then every anchor's totals are built afresh
    /// from all the factors the ledger holds.
    /// </summary>
    public void Init(MarketingBuffData marketingBuff, SysUserCollect collectData, BigData allAssessBuff, int buyBuff)
    {
        _allMarketBuff = marketingBuff.AllMarketBuff ?? One;
        _allMarketDebuff = marketingBuff.AllMarketDebuff ?? One;
        foreach (var (girl, value) in marketingBuff.MarketBuffDict)
            _marketBuffDict[girl] = value;
        foreach (var (girl, value) in marketingBuff.MarketDebuffDict)
            _marketDebuffDict[girl] = value;
        _allCollectBuff = collectData.AllCollectBuff;
        foreach (var (girl, value) in collectData.CollectBuffDict)
            _collectBuffDict[girl] = value;
        _allAssessBuff = allAssessBuff;
        _buyBuff = buyBuff;

        var all = _allMarketBuff * _allCollectBuff * _allAssessBuff * PromotionBuff(AllGirls) * Math.Max(_buyBuff, 1);
        for (var g = FirstGirl; g <= LastGirl; g++)
        {
            var total = all;
            if (_marketBuffDict.TryGetValue(g, out var market))
                total *= market;
            if (_collectBuffDict.TryGetValue(g, out var collect))
                total *= collect;
            if (_managerBuffDict.TryGetValue(g, out var manager))
                total *= manager;
            _girlTotalBuffDict[g] = total * PromotionBuff(g);

            var divisor = _allMarketDebuff;
            if (_marketDebuffDict.TryGetValue(g, out var marketCut))
                divisor *= marketCut;
            if (_managerDeBuffDict.TryGetValue(g, out var managerCut))
                divisor *= managerCut;
            _girlTotalDeBuffDict[g] = divisor;
        }
    }

    // The server's promotion record of the key multiplies its income and speed factors (1 and 1 without one).
    private void ServerPromotion(int key)
    {
        var record = CustomData.Inst.GetSysGirlPromotion(key);
        var buff = record?.buffValue ?? One;
        var speed = record?.speedValue.ToFloat() ?? 1f;
        _promotionBuffDict[key] = _promotionBuffDict.TryGetValue(key, out var b) ? b * buff : buff;
        _levelCollectSpeedDict[key] = _levelCollectSpeedDict.TryGetValue(key, out var s) ? s * speed : speed;
    }

    // Replays the steps of the anchor's window (the fifth excepted: the promotion panel claims it from the server)
    // passed on this device, with their video bonus; the replay is counted and the local level kept.
    private void LocalPromotion(int girl, int level)
    {
        var window = CustomData.Inst.GetCfgPromotionList(girl);
        if (window == null)
            return;
        var local = StoreManager.Inst.GetPromotionLevel(girl);
        var applied = 0;
        var highest = local;
        for (var i = 0; i < window.Count && i < LocalPromotionRows; i++)
        {
            var row = window[i];
            if (row.level > (local > 0 ? local : level))
                continue;
            var f = 1 + row.adsPercent * 0.01f;
            if (row.speedValue > 1)
            {
                var speed = f * row.speedValue;
                _levelCollectSpeedDict[row.target] =
                    _levelCollectSpeedDict.TryGetValue(row.target, out var s) ? s * speed : speed;
            }
            else
            {
                var buff = new BigData(f * row.buffValue);
                _promotionBuffDict[row.target] = _promotionBuffDict.TryGetValue(row.target, out var b) ? b * buff : buff;
            }
            applied++;
            highest = Math.Max(highest, row.level);
        }
        GameData.Inst.SysUserStat.promotion += applied;
        CustomData.Inst.SetLocalPromotionLevel(girl, highest);
    }
}
