/*
 * Builds the JSON state that a new account starts with, in the shape that Player reads through its
 * records, lists and bookkeeping. Starting amounts come from the new-player data, the login data
 * and the tables, and a few device fields from the login request. The fields about anchors are
 * parallel texts: the same place in each belongs to the same anchor. Nothing is stored here; the
 * caller gets the finished document.
 */
using System.Text.Json.Nodes;
using LocalGateway.Content;
using LocalGateway.Methods;

namespace LocalGateway.Players;

/// <summary>The state of a new account: every record at its start, the welcome mails, the guide still to play.</summary>
internal static class NewPlayer
{
    /// <summary>
    /// The day must be counted as Daily.DayOf counts it. It picks the first tasks and is kept in
    /// the bookkeeping, where Daily.Refresh compares it: on the same day nothing is renewed and
    /// "loginDay" stays 1, and the first later day makes it 2.
    /// </summary>
    public static JsonObject State(int uid, string passport, long now, int day, SampleData data, IReadOnlyDictionary<string, string> login)
    {
        var start = data.NewPlayer;
        // This order fixes the places in "girls", "levels", "talents" and the other lists by
        // anchor, so they must all be built from the same sequence.
        var anchors = data.AnchorIds;
        // Gives one value per anchor, joined by commas: three anchors with "0" make "0,0,0".
        string PerAnchor(Func<int, string> value) => string.Join(",", anchors.Select(value));
        // Semicolons part the anchors and commas the slots of one anchor: two anchors with 2 and 3
        // slots make "0,0;0,0,0". The minimum of 1 keeps an anchor's part from being empty, which
        // would leave it without a level.
        var talents = string.Join(";", anchors.Select(a =>
            string.Join(",", Enumerable.Repeat("0", Math.Max(1, TalentSlots(data, a))))));
        // Each amount is held in two fields, the mantissa as text and its "Ten" part beside it;
        // both have to be written together.
        var coin = Json.Pair(start, "coin");
        var need = Json.Pair(start, "assessmentNeed");

        // Mails get the ids 1, 2, 3 and so on in table order. The last one used also sets
        // "nextMailId" below: three mails leave 4, none leaves 1.
        var mails = new JsonArray();
        var mailId = 0;
        foreach (var mail in data.Mails.OfType<JsonObject>())
        {
            mails.Add(new JsonObject
            {
                ["id"] = ++mailId, ["uid"] = uid, ["time"] = now, ["title"] = Json.Text(mail, "title"),
                ["content"] = Json.Text(mail, "content"), ["rewards"] = Json.Text(mail, "rewards"), ["claim"] = 0,
                ["read"] = 0,
            });
        }

        // Objects and arrays must stay what they are: Player.Record and Player.List replace a
        // value of the other kind with an empty one, and its content would be lost. The title is
        // that of the first ladder row, or 0 when the table is empty. "intimaciesStory" starts at
        // -1, unlike the other counters by anchor, which start at 0.
        var state = new JsonObject
        {
            ["SysUser"] = new JsonObject
            {
                ["uid"] = uid, ["passport"] = passport, ["name"] = Json.Text(start, "name"),
                ["title"] = data.Rows("CfgTitle").Select(r => Json.Int(r, "title")).FirstOrDefault(),
                ["face"] = Json.Int(start, "face"), ["initGold"] = 0, ["diamond"] = Json.Int(start, "diamond"),
                ["lastLogin"] = now, ["ip"] = "127.0.0.1", ["regtime"] = now, ["adid"] = "", ["invalid"] = 0,
                ["firstAdsTime"] = 0, ["platform"] = Value(login, "platform"), ["device"] = Value(login, "deviceModel"),
                ["channel"] = Value(login, "channel"), ["version"] = Value(login, "gameVersion"),
            },
            ["SysGirl"] = new JsonObject
            {
                ["uid"] = uid, ["girls"] = Json.Join(anchors), ["levels"] = PerAnchor(_ => "0"), ["talents"] = talents,
                ["follows"] = PerAnchor(_ => "0"), ["intimacies"] = PerAnchor(_ => "0"),
                ["intimaciesStory"] = PerAnchor(_ => "-1"), ["coin"] = coin.MantissaText, ["coinTen"] = coin.Ten,
                ["totalCoin"] = coin.MantissaText, ["totalCoinTen"] = coin.Ten, ["train"] = "0", ["trainTen"] = 0,
                ["lipstick"] = Json.Int(start, "lipstick"),
            },
            ["SysUserStat"] = new JsonObject
            {
                ["uid"] = uid, ["ads"] = 0, ["adsTime"] = 0, ["pk"] = 0, ["promotion"] = 0, ["work"] = 0, ["loginDay"] = 1,
                ["loginTime"] = now, ["travel"] = 0,
            },
            ["SysUserClockon"] = new JsonObject { ["uid"] = uid, ["clockon1"] = 0, ["clockon2"] = 0, ["genTime"] = now },
            ["SysUserAssessment"] = new JsonObject
            {
                ["uid"] = uid, ["time"] = 0, ["count"] = 0, ["curBuff"] = "1", ["curBuffTen"] = 0, ["speedupCount"] = 0,
                ["nextNeed"] = need.MantissaText, ["nextNeedTen"] = need.Ten, ["todayCount"] = 0,
            },
            ["SysUserBuff"] = new JsonObject { ["uid"] = uid, ["buyBuff"] = 0 },
            ["SysUserInteract"] = new JsonObject
            {
                ["uid"] = uid, ["time"] = 0, ["count"] = 0, ["free"] = Json.Int(start, "interactFree"),
            },
            ["SysUserDailyTask"] = new JsonObject
            {
                ["uid"] = uid, ["tasks"] = Json.Join(Daily.TasksOfDay(data, day)), ["completes"] = "", ["genTime"] = now,
            },
            ["SysUserTravel"] = new JsonObject
            {
                ["uid"] = uid, ["city"] = 0, ["count"] = 0, ["freeTimes"] = Json.Int(data.Login, "travelFreeTimes"),
                ["adsTimes"] = 0, ["genTime"] = now,
            },
            ["SysUserPlan"] = new JsonObject
            {
                ["uid"] = uid, ["complete"] = "", ["claim"] = "", ["lastPlan"] = 0, ["curPlan"] = Json.Int(start, "firstPlan"),
            },
            ["MemMarketingBuff"] = Marketing.NewRecord(uid, anchors),
            ["SysUserMail"] = mails,
            ["SysGirlPromotion"] = new JsonArray(),
            ["SysUserManager"] = new JsonArray(),
            ["collect"] = new JsonObject { ["things"] = "", ["buff"] = new JsonObject() },
            [Player.MetaKey] = new JsonObject
            {
                ["needGuide"] = 1, ["guideStep"] = 0, ["trigSteps"] = new JsonArray(), ["lastSeen"] = now, ["day"] = day,
                ["marketBought"] = new JsonArray(), ["marketingCount"] = 0, ["nextMailId"] = mailId + 1,
            },
        };
        return state;
    }

    /// <summary>How many talent levels an anchor's talent text holds: one per talent position.</summary>
    public static int TalentSlots(SampleData data, int anchor) =>
        data.Rows("CfgTalent").Where(t => Json.Int(t, "girl") == anchor).Select(t => Json.Int(t, "index") + 1)
            .DefaultIfEmpty(1).Max();

    /// <summary>
    /// A field the login leaves out becomes an empty text, so the record has the key in any case.
    /// </summary>
    private static string Value(IReadOnlyDictionary<string, string> body, string key) =>
        body.TryGetValue(key, out var value) ? value : "";
}
