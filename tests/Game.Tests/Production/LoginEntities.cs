using System.Text.Json;
using Game.Core;
using Game.Data;
using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Tests.Production;

/// <summary>
/// The login build's steps that make the entities, for tests until the build itself exists: the model from the
/// reply, a new player's wipe of the preferences, the company merged with what this device saved, the buff ledger
/// filled from the records through its writers, and the income. Promotions replayed from this device's preferences
/// are left out: a new player has none.
/// </summary>
internal static class LoginEntities
{
    private const int Buff = Constants.TYPE_BUFF_GOLD;
    private const int DeBuff = Constants.TYPE_DEBUFF_GOLD;

    public static CorpEntity Build(JsonElement reply)
    {
        var data = GameData.Inst;
        data.InitDataFromServer(reply);
        if (data.IsNewbie)
            StoreManager.Inst.WipeForNewPlayer();
        var corp = new CorpEntity();
        corp.Init();
        SetUpLedger(corp);
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
        return corp;
    }

    private static void SetUpLedger(CorpEntity corp)
    {
        var ledger = BufferManager.Inst;
        var data = GameData.Inst;
        // The set-up gives all ten anchors their totals; factors of 1 do so here, before the all-anchors ones.
        for (var girl = CustomData.FirstGirlId; girl <= CustomData.LastGirlId; girl++)
        {
            ledger.AddGirlMarketBuff(girl, Buff, 1);
            ledger.AddGirlMarketBuff(girl, DeBuff, 1);
        }
        foreach (var girl in corp.GirlDataList.Select(g => g.Id).Append(CustomData.AllGirls))
        {
            var promotion = CustomData.Inst.GetSysGirlPromotion(girl);
            if (promotion != null)
                ledger.AddPromotionBuff(girl, promotion.buffValue.ToFloat(), promotion.speedValue.ToFloat());
        }
        foreach (var work in data.SysUserManagerList.List)
        {
            if (work.endTime <= 0 || GameUtil.NowTime() >= work.endTime
                || CustomData.Inst.GetCfgManagerWork(work.workId) is not { } row)
                continue;
            var value = row.buffValue * (work.isAds > 0 ? 2 : 1);
            switch ((ManagerBuff)row.buffType)
            {
                case ManagerBuff.MARKET_DEBUFF:
                    ledger.AddManagerMarketDeBuff(work.girls, DeBuff, value);
                    break;
                case ManagerBuff.TRAIN_BUFF:
                    ledger.AddManagerGirlsBuff(work.girls, Buff, value);
                    break;
                case ManagerBuff.TRAIN_DEBUFF:
                    ledger.AddManagerGirlsBuff(work.girls, DeBuff, value);
                    break;
            }
        }
        var market = data.MarketBuffData;
        ledger.AddGirlMarketBuff(CustomData.AllGirls, Buff, Whole(market.AllMarketBuff));
        ledger.AddGirlMarketBuff(CustomData.AllGirls, DeBuff, Whole(market.AllMarketDebuff));
        foreach (var (girl, value) in market.MarketBuffDict)
            ledger.AddGirlMarketBuff(girl, Buff, Whole(value));
        foreach (var (girl, value) in market.MarketDebuffDict)
            ledger.AddGirlMarketBuff(girl, DeBuff, Whole(value));
        ledger.AddCollectBuff(CustomData.AllGirls, Buff, Whole(data.SysUserCollect.AllCollectBuff));
        foreach (var (girl, value) in data.SysUserCollect.CollectBuffDict)
            ledger.AddCollectBuff(girl, Buff, Whole(value));
        ledger.AddAssessBuff(data.SysUserAssessment.currBuffValue);
        ledger.AddBuyBuff(data.SysUserBuff.buyBuff);
    }

    // The writers take whole factors; the records of the tests' players carry whole ones.
    private static int Whole(BigData? value)
    {
        var f = value?.ToFloat() ?? 1f;
        Assert.Equal(MathF.Round(f), f);
        return (int)f;
    }
}
