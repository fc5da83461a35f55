/*
 * Pins the exact text of a request body, because member order, spacing and number format are part
 * of what is compared. HttpManager.BuildBody writes the pairs of the proto's ToDict first, then
 * the handler and method, then the game version and, when the session is logged in, the uid and
 * token. The session is a static on HttpManager, so the constructor installs a fake one and a test
 * changes its LoggedIn flag before building.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Game.Data;
using Game.Net;

namespace Game.Tests.Net;

public sealed class RequestBodyTests : IDisposable
{
    /// <summary>
    /// The end of a logged-in body, closing brace included. A body built before login ends after
    /// gameVersion instead, so that row spells out its whole text.
    /// </summary>
    private const string Tail = "\"gameVersion\":\"1.0.008\", \"uid\":\"42\", \"token\":\"tok-secret-123\"}";

    private readonly HeadlessHost host = new();
    private readonly FakeSession session = new() { LoggedIn = true };

    /// <summary>
    /// BuildBody reads the session from this static property, so it has to be set before a test
    /// builds a body.
    /// </summary>
    public RequestBodyTests() => HttpManager.Session = session;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row gives a reason for the failure message, the proto with its handler and method, the
    /// login state and the full expected body. Values are written as strings: 1.5f becomes "1.5",
    /// true becomes "1", and AdsWay.OFFLINE becomes "1". Some members go out under another name
    /// than their property, such as fans as follows and adsWay as way. Control characters are
    /// escaped while 星 stays as it is.
    /// </summary>
    public static TheoryData<string, ProtoBase, Handler, Method, bool, string> Bodies => new()
    {
        {
            "no pairs, logged in: the gateway's five members only", new PureProto(), Handler.User,
            Method.fetchOfflineReward, true,
            "{\"__handler\":\"User\", \"__method\":\"fetchOfflineReward\", " + Tail
        },
        {
            "before login: no uid, no token", new AskGatewayProto { channel = "tarnel", passport = "p-1", version = "1.0.008" },
            Handler.User, Method.askGateway, false,
            "{\"channel\":\"tarnel\", \"passport\":\"p-1\", \"version\":\"1.0.008\", \"__handler\":\"User\", " +
            "\"__method\":\"askGateway\", \"gameVersion\":\"1.0.008\"}"
        },
        {
            "a name with a quotation mark, a reverse solidus and control characters",
            new ChangeNameProto { name = "A\"B\\C\nD\r\t\u0001星", face = 3 }, Handler.User, Method.changeName, true,
            "{\"name\":\"A\\\"B\\\\C\\nD\\r\\t\\u0001星\", \"face\":\"3\", \"__handler\":\"User\", " +
            "\"__method\":\"changeName\", " + Tail
        },
        {
            "big numbers as text, fans under follows",
            new SyncSaveDataProto
            {
                coin = "1.500,3", totalCoin = "2.000,4", train = "0.000,0", levels = "1,2", intimacies = "0,0",
                fans = "10,20", intimaciesStory = "0,1", seq = 7,
            },
            Handler.User, Method.syncSaveData, true,
            "{\"coin\":\"1.500,3\", \"totalCoin\":\"2.000,4\", \"train\":\"0.000,0\", \"levels\":\"1,2\", " +
            "\"intimacies\":\"0,0\", \"follows\":\"10,20\", \"intimaciesStory\":\"0,1\", \"seq\":\"7\", \"__handler\":\"User\", " +
            "\"__method\":\"syncSaveData\", " + Tail
        },
        {
            "floats with a point, ints, a bool as 1",
            new SyncPromotionProto
            {
                girlId = 100001, level = 2, icon = 3, targetId = 0, buff = 1.5f, buffTen = 3, speed = 2.333333f,
                speedTen = -1, isAds = true, promotion = 4,
            },
            Handler.User, Method.syncPromotion, true,
            "{\"girlId\":\"100001\", \"level\":\"2\", \"icon\":\"3\", \"targetId\":\"0\", \"buff\":\"1.5\", " +
            "\"buffTen\":\"3\", \"speed\":\"2.333333\", \"speedTen\":\"-1\", \"isAds\":\"1\", \"promotion\":\"4\", " +
            "\"__handler\":\"User\", \"__method\":\"syncPromotion\", " + Tail
        },
        {
            "an int flag stays an int", new StartManagerWorkProto { mid = 2, girls = "100001,100003", isAds = 1 },
            Handler.User, Method.startManagerWork, true,
            "{\"mid\":\"2\", \"girls\":\"100001,100003\", \"isAds\":\"1\", \"__handler\":\"User\", " +
            "\"__method\":\"startManagerWork\", " + Tail
        },
        {
            "a bool false as 0", new GetPkListProto { isRank = false }, Handler.User, Method.getPkList, true,
            "{\"isRank\":\"0\", \"__handler\":\"User\", \"__method\":\"getPkList\", " + Tail
        },
        {
            "the ad way as its number, under way", new AddAdsProto { adsWay = AdsWay.OFFLINE }, Handler.User, Method.addAds, true,
            "{\"way\":\"1\", \"__handler\":\"User\", \"__method\":\"addAds\", " + Tail
        },
        {
            "mail goes under its own handler", new ClaimMailProto { mid = 9 }, Handler.Mail, Method.claimMail, true,
            "{\"mid\":\"9\", \"__handler\":\"Mail\", \"__method\":\"claimMail\", " + Tail
        },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void BodiesAreWrittenExactlyAndAreValidJson(string because, ProtoBase proto, Handler handler, Method method,
        bool loggedIn, string expected)
    {
        session.LoggedIn = loggedIn;
        // German writes 1.5 as "1,5", so a body formatted with the current culture would differ
        // from the expected text in the second pass.
        foreach (var culture in new[] { CultureInfo.InvariantCulture, new CultureInfo("de-DE") })
        {
            CultureInfo.CurrentCulture = culture;
            var body = HttpManager.BuildBody(handler, method, proto);
            // Assert.True is used with a message so that a failure names the row and the culture
            // and prints the whole body.
            Assert.True(expected == body, $"{because} ({culture.Name}):\n{body}");
        }
        // The last pass left German set; the thread goes back to the invariant culture before the
        // body is built again for parsing.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var doc = JsonDocument.Parse(HttpManager.BuildBody(handler, method, proto));
        var members = doc.RootElement.EnumerateObject().ToList();
        // Exact text alone would not prove valid JSON, so the body is parsed too. No member may be
        // a bare number or boolean.
        Assert.All(members, m => Assert.Equal(JsonValueKind.String, m.Value.ValueKind));
        // Parsing undoes the escapes, so the leading members must equal the proto's own pairs in
        // name, value and order. For a proto without pairs this compares two empty sequences.
        Assert.Equal(proto.ToDict().Select(p => (p.Key, p.Value)), members.Take(proto.ToDict().Count).Select(m => (m.Name, m.Value.GetString()!)));
    }

    [Fact]
    public void ATextLeftUnsetOrNullIsSentEmpty()
    {
        // The null-forgiving operator only silences the compiler; marketIds really is null here.
        // It must still appear as an empty string rather than be left out or written as a JSON
        // null.
        var body = HttpManager.BuildBody(Handler.User, Method.doAllMarketing, new DoAllMarketingProto { marketIds = null! });
        Assert.StartsWith("{\"marketIds\":\"\", \"__handler\"", body);
    }
}
