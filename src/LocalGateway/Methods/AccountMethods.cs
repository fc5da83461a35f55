using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>The gateway, the login, the progress upload, the guide steps, the account and the offline time.</summary>
internal static class AccountMethods
{
    private const int MaxPassportLength = 128;

    // No play reaches these: a level costs at least 1.07 times the one before, so a million levels cost far more
    // than any coins a company can hold; an intimacy grows by a few points a chat.
    private const int MaxLevel = 1_000_000;
    private const int MaxIntimacy = 1_000_000;

    // The number of the last progress upload taken since the login; an older or repeated one is refused.
    private const string SyncSeqKey = "syncSeq";
    private const int MaxNameLength = 6;
    private const int FaceCount = 10;

    public static JsonObject AskGateway(Call call)
    {
        call.Text("passport");
        return new JsonObject { ["CfgServer"] = LoginReply.ServerRecord(call.Server, call.Data) };
    }

    /// <summary>A new passport becomes a new player; a known one gets its records back with a new token.</summary>
    public static JsonObject Login(Call call)
    {
        var passport = call.Text("passport").Trim();
        if (passport.Length is 0 or > MaxPassportLength || passport.Any(char.IsControl))
            throw GatewayException.BadField("passport");
        var store = call.Server.Store;
        var player = store.FindByPassport(passport);
        var isNew = player == null;
        var day = Daily.DayOf(Daily.GameTime(call.Now, call.Data), Daily.ZoneIn(call.Body) ?? 0);
        player ??= store.Create(passport, call.Now,
            uid => NewPlayer.State(uid, passport, call.Now, day, call.Data, call.Body));
        Daily.NoteZone(player, call.Body);
        Daily.NoteDeviceClock(player, call.Body, call.Now);
        Daily.Refresh(player, call.Now, call.Data);

        var meta = player.Meta;
        var offline = isNew ? 0 : OfflineSeconds(call, player);
        meta["lastSeen"] = call.Now;
        meta[SyncSeqKey] = 0;
        var user = player.Record("SysUser");
        user["platform"] = call.TextOr("platform", Json.Text(user, "platform"));
        user["device"] = call.TextOr("deviceModel", Json.Text(user, "device"));
        user["channel"] = call.TextOr("channel", Json.Text(user, "channel"));
        user["version"] = call.TextOr("gameVersion", Json.Text(user, "version"));

        var token = RandomNumberGenerator.GetHexString(32, lowercase: true);
        player.TokenHash = TokenHash(token);
        var content = LoginReply.Build(call, player, token, offline);
        // The reply names the previous login; the record keeps this one for the next.
        user["lastLogin"] = call.Now;
        player.Record("SysUserStat")["loginTime"] = call.Now;
        call.Player = player;
        return content;
    }

    public static string TokenHash(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The progress upload: refused when it is not newer than the last one taken, or holds values no play
    /// reaches.</summary>
    public static JsonObject SyncSaveData(Call call)
    {
        var seq = call.Int("seq");
        if (seq <= Json.Int(call.Player.Meta, SyncSeqKey))
            throw GatewayException.NotAllowed("进度已过期，请以最新进度为准");
        var anchors = call.Data.AnchorIds.Count;
        var coin = call.Big("coin");
        var totalCoin = call.Big("totalCoin");
        var train = call.Big("train");
        var levels = PerAnchor(call, "levels", anchors, 0, MaxLevel);
        var intimacies = PerAnchor(call, "intimacies", anchors, 0, MaxIntimacy);
        var follows = PerAnchor(call, "follows", anchors, 0, int.MaxValue);
        var stories = PerAnchor(call, "intimaciesStory", anchors, -1, int.MaxValue);

        var girl = call.Player.Record("SysGirl");
        Json.SetPair(girl, "coin", coin);
        Json.SetPair(girl, "totalCoin", totalCoin);
        Json.SetPair(girl, "train", train);
        girl["levels"] = Json.Join(levels);
        girl["intimacies"] = Json.Join(intimacies);
        girl["follows"] = Json.Join(follows);
        girl["intimaciesStory"] = Json.Join(stories);
        var meta = call.Player.Meta;
        meta["lastSeen"] = call.Now;
        meta["needGuide"] = 0;
        meta[SyncSeqKey] = seq;
        return [];
    }

    /// <summary>Keeps every reported step; the early steps (type 0) also raise the saved guide step.</summary>
    public static JsonObject CompleteGuideStep(Call call)
    {
        var step = call.Int("step");
        var type = call.Int("type");
        if (step <= 0)
            throw GatewayException.BadField("step");
        if (type is not (0 or 1))
            throw GatewayException.BadField("type");
        var meta = call.Player.Meta;
        var steps = meta["trigSteps"] as JsonArray ?? [];
        if (!steps.Any(s => s?.GetValue<int>() == step))
            steps.Add(step);
        meta["trigSteps"] = steps;
        if (type == 0)
            meta["guideStep"] = Math.Max(Json.Int(meta, "guideStep"), step);
        meta["needGuide"] = 0;
        return [];
    }

    public static JsonObject ChangeName(Call call)
    {
        var name = call.Text("name").Trim();
        var face = call.Int("face");
        if (name.Length == 0)
            throw GatewayException.NotAllowed("名字不能为空哦！");
        if (name.Length > MaxNameLength)
            throw GatewayException.NotAllowed("名字最多输入6个字符！");
        if (name.Any(char.IsControl))
            throw GatewayException.BadField("name");
        if (face is < 1 or > FaceCount)
            throw GatewayException.BadField("face");
        var user = call.Player.Record("SysUser");
        if (name == Json.Text(user, "name") && face == Json.Int(user, "face"))
            throw GatewayException.NotAllowed("老铁，换个不一样的名字或头像吧！");
        var cost = call.Data.Rule("renameCost");
        if (Json.Int(user, "diamond") < cost)
            throw GatewayException.NotAllowed("钻石不足，无法修改！");
        Rewards.AddDiamonds(call.Player, -cost);
        user["name"] = name;
        user["face"] = face;
        return new JsonObject { ["user"] = user.DeepClone() };
    }

    public static JsonObject RandomUserName(Call call)
    {
        var names = call.Data.Rows("CfgNetName").ToList();
        var first = names[Random.Shared.Next(names.Count)];
        var second = names[Random.Shared.Next(names.Count)];
        return new JsonObject { ["userName"] = Json.Text(first, "nameA") + Json.Text(second, "nameB") };
    }

    public static JsonObject AddAds(Call call)
    {
        call.Int("way");
        var stat = call.Player.Record("SysUserStat");
        stat["ads"] = Json.Int(stat, "ads") + 1;
        stat["adsTime"] = call.Now;
        var user = call.Player.Record("SysUser");
        if (Json.Int(user, "firstAdsTime") == 0)
            user["firstAdsTime"] = call.Now;
        return [];
    }

    /// <summary>The seconds since the player's last contact (upload, login or offline claim), capped.</summary>
    public static JsonObject FetchOfflineReward(Call call)
    {
        var seconds = OfflineSeconds(call, call.Player);
        call.Player.Meta["lastSeen"] = call.Now;
        return new JsonObject { ["rewardTime"] = seconds };
    }

    private static int OfflineSeconds(Call call, Player player)
    {
        var away = call.Now - Json.Long(player.Meta, "lastSeen");
        return (int)Math.Clamp(away, 0, Math.Max(0, call.Data.Rule("offlineMaxTime")));
    }

    private static List<int> PerAnchor(Call call, string key, int count, int min, int max)
    {
        var values = call.IntList(key);
        if (values.Count != count || values.Any(v => v < min || v > max))
            throw GatewayException.BadField(key);
        return values;
    }
}
