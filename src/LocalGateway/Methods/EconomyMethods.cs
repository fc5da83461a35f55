/*
 * Each handler reads its fields from the Call, checks them against the data set and the player's
 * records, then changes those records in place; the dispatcher saves them once the handler
 * returns. Coins and promotion multipliers arrive from the client as Big values, while diamond
 * prices come from the server's own tables and rules. Offer, AnchorOrAll and PromotionRow hold the
 * lookups that several steps share, and DiamondsFor also prices the interaction speed-up.
 */
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>The main hall's requests: collection, marketing, assessment, promotion, buff shop and titles.</summary>
internal static class EconomyMethods
{
    public static JsonObject UnlockCollect(Call call)
    {
        var id = call.Int("thingId");
        // Collect.Unlock returns false both for an unknown item and for one already unlocked. This
        // check refuses the unknown one, so a repeated unlock is answered as a success and changes
        // nothing.
        if (call.Data.Row("CfgCollect", "id", id) == null)
            throw GatewayException.NoRow("收藏品", id);
        Collect.Unlock(call.Player, id, call.Data);
        return new JsonObject { ["thingId"] = id };
    }

    public static JsonObject DoMarketing(Call call)
    {
        var id = call.Int("marketId");
        var offer = Offer(call, id);
        var bought = Marketing.Buy(call.Player, offer);
        // Asked for again after the purchase, so the reply lists the offers as they stand now.
        bought["CfgMarketing"] = Marketing.Offers(call.Player, call.Data);
        return bought;
    }

    public static JsonObject DoAllMarketing(Call call)
    {
        var ids = call.IntList("marketIds");
        if (ids.Count == 0 || ids.Distinct().Count() != ids.Count)
            throw GatewayException.BadField("marketIds");
        // ToList looks up the whole batch before the first purchase, so one expired id refuses the
        // request with nothing bought. A lazy query would mix lookups with purchases.
        var offers = ids.Select(id => Offer(call, id)).ToList();
        var added = new JsonArray();
        foreach (var offer in offers)
            added.Add(Marketing.Buy(call.Player, offer));
        return new JsonObject { ["allAddBuff"] = added, ["CfgMarketing"] = Marketing.Offers(call.Player, call.Data) };
    }

    /// <summary>
    /// Passes an assessment once the cool-down is over and the coins reach the need: the multiplier grows by
    /// (coins / need) ^ index + 1 (a tenth more with the video), the next need and cool-down grow.
    /// </summary>
    public static JsonObject DoAssessment(Call call)
    {
        var have = call.Big("totalCoin");
        var output = call.Big("curCoinOutput");
        var isAds = call.Bool("isAds");
        var record = call.Player.Record("SysUserAssessment");
        if (call.Now < Json.Long(record, "time"))
            throw GatewayException.NotAllowed("考核冷却中，请稍后再来");
        var need = Json.Pair(record, "nextNeed");
        if (!(have >= need))
            throw GatewayException.NotAllowed("营业额不足，无法考核");
        var index = Json.Number(call.Data.Login, "assessmentDoubleIndex");
        // The check above makes the ratio at least 1 for a positive need, and the cap bounds the
        // power below. With an index of 0.5, coins of 100 times the need give 10 + 1 = 11 before
        // the video bonus.
        var ratio = Math.Min(Big.Ratio(have, need), 1e12);
        var add = Math.Pow(ratio, index) + 1;
        if (isAds)
            add *= call.Data.RuleNumber("assessmentAdsBonus");
        var addBuff = Big.Of(add, 0);

        // The new multiplier is multiplied onto the old one, so passes compound: 11 and then 3
        // give 33.
        Json.SetPair(record, "curBuff", Json.Pair(record, "curBuff") * addBuff);
        // The need at least doubles, whatever the rule says, and a high output lifts it further.
        // From a need of 1000 with growth 2, an output of 5 gives max(3000, 2000) = 3000.
        var next = need * Math.Max(2, call.Data.RuleNumber("assessmentNeedGrowth"));
        var fromOutput = output * 600;
        Json.SetPair(record, "nextNeed", fromOutput >= next ? fromOutput : next);
        record["count"] = Json.Int(record, "count") + 1;
        record["todayCount"] = Json.Int(record, "todayCount") + 1;
        record["time"] = call.Now + call.Data.Rule("assessmentCoolDown");
        // A pass starts the training over from zero; the next progress upload writes this same
        // field with the client's value.
        Json.SetPair(call.Player.Record("SysGirl"), "train", Big.Of(0, 0));
        // A JSON node can have only one parent, so the reply takes a copy and the record stays in
        // the player's state.
        return new JsonObject { ["assessment"] = record.DeepClone(), ["addBuff"] = addBuff.PairText };
    }

    /// <summary>Ends the cool-down: the first time for a video, then for diamonds by the time left.</summary>
    public static JsonObject SpeedupAssessment(Call call)
    {
        var record = call.Player.Record("SysUserAssessment");
        var left = Json.Long(record, "time") - call.Now;
        if (left <= 0)
            throw GatewayException.NotAllowed("考核已经可以进行了");
        // A count of 0 makes this speed-up free. Later ones round down but cost at least 1: 3600
        // seconds at factor 6 give 21600 / 10800 = 2 diamonds, and 60 seconds give 1.
        var cost = Json.Int(record, "speedupCount") == 0
            ? 0
            : DiamondsFor(left, Json.Int(call.Data.Login, "assessmentSpeedUpCost"));
        Rewards.AddDiamonds(call.Player, -cost);
        // A time of 0 lies before any current time, so DoAssessment's cool-down check passes at
        // once.
        record["time"] = 0;
        record["speedupCount"] = Json.Int(record, "speedupCount") + 1;
        return new JsonObject { ["costDiamond"] = cost };
    }

    /// <summary>
    /// Keeps a promotion: the promoted anchor's row takes the level and icon, the target's row the multipliers the
    /// client computed.
    /// </summary>
    public static JsonObject SyncPromotion(Call call)
    {
        var girl = AnchorOrAll(call, "girlId");
        var level = call.Int("level");
        var icon = call.Int("icon");
        var target = AnchorOrAll(call, "targetId");
        // Mantissa and power come as two separate fields here, unlike the joined pair that
        // Call.Big reads.
        if (!Big.TryParse(call.Text("buff"), call.Int("buffTen"), out var buff))
            throw GatewayException.BadField("buff");
        if (!Big.TryParse(call.Text("speed"), call.Int("speedTen"), out var speed))
            throw GatewayException.BadField("speed");
        // The value is not used; the call only refuses a missing or malformed field.
        call.Bool("isAds");
        var promotion = call.Int("promotion");
        if (level < 0 || !call.Data.Rows("CfgPromotion").Any(r => Json.Int(r, "girl") == girl && Json.Int(r, "level") == level))
            throw GatewayException.BadField("level");

        // PromotionRow may add a row, so it is called only after the checks above. When girl and
        // target are the same, both calls return one row, which then takes all four values.
        var promoted = PromotionRow(call, girl);
        promoted["level"] = level;
        promoted["icon"] = icon;
        var raised = PromotionRow(call, target);
        Json.SetPair(raised, "buff", buff);
        Json.SetPair(raised, "speed", speed);
        var stat = call.Player.Record("SysUserStat");
        // The count rises by at least one and catches up with a higher client count: from 4, a
        // reported 7 gives 7 and a reported 2 gives 5.
        stat["promotion"] = Math.Max(Json.Int(stat, "promotion") + 1, promotion);
        return [];
    }

    public static JsonObject BuyPermanentBuff(Call call)
    {
        var id = call.Int("itemId");
        var item = call.Data.Row("CfgBuffShop", "id", id) ?? throw GatewayException.NoRow("商品", id);
        var cost = Json.Int(item, "diamondNeed");
        if (Json.Int(call.Player.Record("SysUser"), "diamond") < cost)
            throw GatewayException.NotAllowed("钻石不足，无法购买！");
        Rewards.AddDiamonds(call.Player, -cost);
        var type = Json.Int(item, "type");
        var reward = Json.Int(item, "rewardNum");
        // Only type 1 changes the buff record; for other types the client gets the type and reward
        // number in the reply.
        if (type == 1)
        {
            var buff = call.Player.Record("SysUserBuff");
            buff["buyBuff"] = Json.Int(buff, "buyBuff") + reward;
        }
        return new JsonObject { ["costDiamond"] = cost, ["rewardNum"] = reward, ["type"] = type };
    }

    /// <summary>Claims the next title of the ladder once the coins ever earned reach it.</summary>
    public static JsonObject UpgradeTitle(Call call)
    {
        var user = call.Player.Record("SysUser");
        var next = Titles.Next(call.Data, Json.Int(user, "title")) ?? throw GatewayException.NotAllowed("已经是最高星探等级了");
        // The need is a power of ten. For a coinNum of 8, earnings of 2e7 pass (7.3 + 1), while
        // 5e6 do not (6.7 + 1).
        var earned = Json.Pair(call.Player.Record("SysGirl"), "totalCoin");
        // The upload runs behind the client by up to one interval: a title within one power of ten is granted.
        if (earned.Log10 + 1 < Json.Int(next, "coinNum"))
            throw GatewayException.NotAllowed("累计营业额不足，无法升级");
        user["title"] = Json.Int(next, "title");
        Rewards.AddDiamonds(call.Player, Json.Int(next, "diamond"));
        return new JsonObject { ["titleLeadPercent"] = Titles.LeadPercent(call.Player, call.Data) };
    }

    /// <summary>max(1, floor(seconds × factor / 10800)) diamonds, as the client prices it.</summary>
    public static int DiamondsFor(long seconds, int factor) =>
        (int)Math.Clamp(Math.Max(1, seconds * (long)factor / 10800), 1, int.MaxValue);

    /// <summary>
    /// Searches the player's current offers, not the whole table, so an id that is no longer
    /// offered is refused.
    /// </summary>
    private static JsonObject Offer(Call call, int id) =>
        Marketing.Offers(call.Player, call.Data).OfType<JsonObject>().FirstOrDefault(o => Json.Int(o, "id") == id)
        ?? throw GatewayException.NotAllowed($"营销方案已失效：{id}");

    /// <summary>
    /// 0 stands for all anchors and skips the lookup; another id must be in the data set.
    /// </summary>
    private static int AnchorOrAll(Call call, string key) => call.Int(key) == 0 ? 0 : call.Anchor(key);

    /// <summary>
    /// Returns the row held in the player's list, so what the caller writes to it becomes part of
    /// the state.
    /// </summary>
    private static JsonObject PromotionRow(Call call, int girl)
    {
        var rows = call.Player.List("SysGirlPromotion");
        var row = rows.OfType<JsonObject>().FirstOrDefault(r => Json.Int(r, "girl") == girl);
        if (row != null)
            return row;
        // A new row starts with neutral multipliers, 1 with power 0, because a promotion may fill
        // only its level and icon.
        row = new JsonObject
        {
            ["uid"] = call.Player.Uid, ["girl"] = girl, ["level"] = 0, ["icon"] = 0, ["buff"] = "1", ["buffTen"] = 0,
            ["speed"] = "1", ["speedTen"] = 0,
        };
        rows.Add(row);
        return row;
    }
}
