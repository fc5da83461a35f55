using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>The activities' requests: clock-in, daily tasks, interaction, mail, talents and plans.</summary>
internal static class ActivityMethods
{
    // A claim may reach the server up to this long after its tap (the popup stays open, a video plays), and a
    // device clock may run this far ahead of the server's.
    private const int ClockInLateSeconds = 3600;
    private const int ClockInEarlySeconds = 300;

    /// <summary>
    /// A clock-in claim as of its tap ("time", a game time stamp; now when absent): the tap lies in the slot's hours
    /// of the player's day (7 to 14, 17 to 23), and the slot was not claimed on that day or a later one, so each slot
    /// pays once a day in any zone, also when the claim arrives after midnight or the zone changed since. The slot's
    /// diamonds are credited, twice them when a video doubled the claim.
    /// </summary>
    public static JsonObject ClockOnNow(Call call)
    {
        var index = call.Int("index");
        var isDouble = call.Bool("isDouble");
        if (index is not (0 or 1))
            throw GatewayException.BadField("index");
        // The tap is on the device's clock, which may run ahead of or behind the server's.
        var now = Daily.DeviceGameTime(call.Player, call.Now, call.Data);
        var time = call.Body.ContainsKey("time") ? call.Int("time") : now;
        if (time > now + ClockInEarlySeconds || time < now - ClockInLateSeconds)
            throw GatewayException.NotAllowed("签到已过期，请重新签到");
        var zone = Daily.ZoneOf(call.Player);
        var hour = Daily.HourOf(time, zone);
        if (index == 0 ? hour is < 7 or > 14 : hour < 17)
            throw GatewayException.NotAllowed("现在不是签到时间");
        var record = call.Player.Record("SysUserClockon");
        var key = index == 0 ? "clockon1" : "clockon2";
        var last = Json.Long(record, key);
        if (last > 0 && Daily.DayOf(last, zone) >= Daily.DayOf(time, zone))
            throw GatewayException.NotAllowed("今天已经签到过了");
        record[key] = time;
        // The slot's diamonds are the server's to keep; its coins are the client's.
        Rewards.AddDiamonds(call.Player, call.Data.Rule("clockInDiamond") * (isDouble ? 2 : 1));
        return [];
    }

    public static JsonObject ClaimDailyTask(Call call)
    {
        var id = call.Int("tid");
        var record = call.Player.Record("SysUserDailyTask");
        if (!Json.IdList(Json.Text(record, "tasks")).Contains(id))
            throw GatewayException.NotAllowed("今天没有这个任务");
        var completes = Json.IdList(Json.Text(record, "completes"));
        if (completes.Contains(id))
            throw GatewayException.NotAllowed("任务奖励已经领取过了");
        var task = call.Data.Row("CfgDailyTask", "id", id) ?? throw GatewayException.NoRow("任务", id);
        completes.Add(id);
        record["completes"] = Json.Join(completes);
        Rewards.Apply(call.Player, Json.Text(task, "rewards"), call.Data);
        return [];
    }

    /// <summary>The interaction reward, once its wait is over; the next wait starts.</summary>
    public static JsonObject Interact(Call call)
    {
        var record = call.Player.Record("SysUserInteract");
        if (call.Now < Json.Long(record, "time"))
            throw GatewayException.NotAllowed("主播还在忙，请稍后再来");
        record["time"] = call.Now + call.Data.Rule("interactCoolDown");
        record["count"] = Json.Int(record, "count") + 1;
        record["free"] = Math.Max(0, Json.Int(record, "free") - 1);
        return new JsonObject { ["SysUserInteract"] = record.DeepClone() };
    }

    public static JsonObject SpeedupInteract(Call call)
    {
        var record = call.Player.Record("SysUserInteract");
        var left = Json.Long(record, "time") - call.Now;
        if (left <= 0)
            throw GatewayException.NotAllowed("现在就可以连线了");
        var cost = EconomyMethods.DiamondsFor(left, Json.Int(call.Data.Login, "interactSpeedUpCost"));
        if (Json.Int(call.Player.Record("SysUser"), "diamond") < cost)
            throw GatewayException.NotAllowed("钻石不足");
        Rewards.AddDiamonds(call.Player, -cost);
        record["time"] = call.Now;
        return new JsonObject { ["costDiamond"] = cost, ["SysUserInteract"] = record.DeepClone() };
    }

    /// <summary>Claims a mail's attachment; the claimed mail leaves the list.</summary>
    public static JsonObject ClaimMail(Call call)
    {
        var (mails, mail) = Mail(call);
        var rewards = Json.Text(mail, "rewards");
        if (rewards.Length == 0 || Json.Int(mail, "claim") != 0)
            throw GatewayException.NotAllowed("这封邮件没有可领取的附件");
        Rewards.Apply(call.Player, rewards, call.Data);
        mails.Remove(mail);
        return new JsonObject { ["mid"] = Json.Int(mail, "id") };
    }

    public static JsonObject ReadMail(Call call)
    {
        Mail(call).Mail["read"] = 1;
        return [];
    }

    public static JsonObject DeleteMail(Call call)
    {
        var (mails, mail) = Mail(call);
        if (Json.Text(mail, "rewards").Length > 0 && Json.Int(mail, "claim") == 0)
            throw GatewayException.NotAllowed("请先领取附件");
        mails.Remove(mail);
        return new JsonObject { ["mid"] = Json.Int(mail, "id") };
    }

    public static JsonObject ClaimAllMail(Call call)
    {
        var mails = call.Player.List("SysUserMail");
        var claimed = mails.OfType<JsonObject>()
            .Where(m => Json.Text(m, "rewards").Length > 0 && Json.Int(m, "claim") == 0).ToList();
        var deleted = new JsonArray();
        var rewards = new JsonArray();
        foreach (var mail in claimed)
        {
            Rewards.Apply(call.Player, Json.Text(mail, "rewards"), call.Data);
            deleted.Add(Json.Int(mail, "id"));
            rewards.Add(Json.Text(mail, "rewards"));
            mails.Remove(mail);
        }
        return new JsonObject { ["delList"] = deleted, ["rewardList"] = rewards };
    }

    /// <summary>Unlocks a talent for free (level 1) or raises it one level for the next level's lipstick.</summary>
    public static JsonObject UpgradeTalent(Call call)
    {
        var girl = call.Anchor("girlId");
        var id = call.Int("talentId");
        var talent = call.Data.Row("CfgTalent", "id", id);
        if (talent == null || Json.Int(talent, "girl") != girl)
            throw GatewayException.NoRow("天赋", id);
        var record = call.Player.Record("SysGirl");
        var anchors = Json.IdList(Json.Text(record, "girls"));
        var at = anchors.IndexOf(girl);
        var slot = Json.Int(talent, "index");
        var perAnchor = Json.Text(record, "talents").Split(';').ToList();
        while (perAnchor.Count < anchors.Count)
            perAnchor.Add("");
        var levels = perAnchor[at].Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => RequestBody.TryInt(p, out var n) ? n : 0).ToList();
        while (levels.Count <= slot)
            levels.Add(0);
        var steps = call.Data.Rows("CfgTalentUpgrade").Where(r => Json.Int(r, "tid") == id).ToList();
        var level = levels[slot];
        if (level >= steps.Count)
            throw GatewayException.NotAllowed("天赋已经满级了");
        if (level == 0)
        {
            var anchorLevel = LevelOf(record, at);
            if (anchorLevel < Json.Int(talent, "unlockLevel"))
                throw GatewayException.NotAllowed($"主播Lv.{Json.Int(talent, "unlockLevel")}解锁");
        }
        else
        {
            var price = Json.Int(steps[level], "lipstick");
            if (Json.Int(record, "lipstick") < price)
                throw GatewayException.NotAllowed("口红不足");
            record["lipstick"] = Json.Int(record, "lipstick") - price;
        }
        levels[slot] = level + 1;
        perAnchor[at] = Json.Join(levels);
        record["talents"] = string.Join(";", perAnchor);
        return [];
    }

    /// <summary>Completes a plan whose goal the server's own records show reached.</summary>
    public static JsonObject CompletePlan(Call call)
    {
        var id = call.Int("planId");
        var plan = call.Data.Row("CfgPlan", "id", id) ?? throw GatewayException.NoRow("计划", id);
        if (!PlanGoals.Reached(call.Player, plan))
            throw GatewayException.NotAllowed("计划的目标还没有达成");
        var record = call.Player.Record("SysUserPlan");
        var complete = Json.IdList(Json.Text(record, "complete"));
        if (!complete.Contains(id))
        {
            complete.Add(id);
            record["complete"] = Json.Join(complete);
        }
        return [];
    }

    /// <summary>Claims a completed plan's diamonds; the plan's next one becomes current.</summary>
    public static JsonObject ClaimPlan(Call call)
    {
        var id = call.Int("planId");
        var plan = call.Data.Row("CfgPlan", "id", id) ?? throw GatewayException.NoRow("计划", id);
        var record = call.Player.Record("SysUserPlan");
        if (!Json.IdList(Json.Text(record, "complete")).Contains(id))
            throw GatewayException.NotAllowed("计划还没有完成");
        var claim = Json.IdList(Json.Text(record, "claim"));
        if (claim.Contains(id))
            throw GatewayException.NotAllowed("计划奖励已经领取过了");
        claim.Add(id);
        record["claim"] = Json.Join(claim);
        Rewards.AddDiamonds(call.Player, Json.Int(plan, "diamond"));
        var next = Json.Int(plan, "nextPlan");
        record["lastPlan"] = id;
        if (Json.Int(record, "curPlan") == id)
            record["curPlan"] = next;
        return new JsonObject { ["curPlan"] = Json.Int(record, "curPlan") };
    }

    private static (JsonArray Mails, JsonObject Mail) Mail(Call call)
    {
        var id = call.Int("mid");
        var mails = call.Player.List("SysUserMail");
        var mail = mails.OfType<JsonObject>().FirstOrDefault(m => Json.Int(m, "id") == id)
            ?? throw GatewayException.NoRow("邮件", id);
        return (mails, mail);
    }

    private static int LevelOf(JsonObject sysGirl, int at)
    {
        var levels = Json.Text(sysGirl, "levels").Split(',');
        return at >= 0 && at < levels.Length && RequestBody.TryInt(levels[at], out var level) ? level : 0;
    }
}
