/*
 * Checks the key-value maps that request records build with ToDict: their fields, order,
 * timestamps, signature and the masking of the secrets they use. The headless host supplies a
 * fixed clock and device model, and FakeSession supplies the account, so expected values can be
 * written out exactly.
 */
using Engine.Hosting;
using Engine.Logging;
using Game.Net;

namespace Game.Tests.Net;

public sealed class RecordTests : IDisposable
{
    private const string Now = "1767225600"; // the headless device clock: 2026-01-01 00:00:00 UTC

    private readonly HeadlessHost host = new();
    private readonly FakeSession session = new() { LoggedIn = true, Platform = "android" };

    public RecordTests()
    {
        HttpManager.Session = session;
        host.Platform.Model = "Desk-1";
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoginWithoutAPassportGeneratesOneKeepsItAndMasksIt()
    {
        // With 1.9 s added the timestamp ends in 601, not 602: fractions of a second are cut off,
        // not rounded.
        host.Clock.Advance(TimeSpan.FromSeconds(1.9));
        Engine.Device.DeviceInfo.TimeZoneOffset = _ => -300;
        var login = new LoginProto();

        Assert.Equal("passport-xyz-789", login.passport);
        // The second read must give the same passport without generating another, as the count of
        // 1 below confirms.
        Assert.Equal("passport-xyz-789", login.passport);
        Assert.Equal(
            [("passport", "passport-xyz-789"), ("timestamp", "1767225601"), ("deviceModel", "Desk-1"),
             ("platform", "android"), ("channel", "tarnel"), ("utcOffset", "-300")],
            login.ToDict().Select(p => (p.Key, p.Value)));
        Assert.Equal(1, session.PassportsMade);
        Assert.Equal("id=***", Log.MaskSecrets("id=passport-xyz-789"));
    }

    [Fact]
    public void LoginWithAGivenPassportSendsIt()
    {
        var login = new LoginProto { passport = "adid-1234" };
        Assert.Equal("adid-1234", login.ToDict()["passport"]);
        Assert.Equal(0, session.PassportsMade);
    }

    /// <summary>
    /// The rows change both uid and result, and each has its own signature. The signature is in
    /// lower-case hex, while Md5Encrypt returns upper case.
    /// </summary>
    [Theory]
    [InlineData(7, true, 42, "win", "67c9f4658bda21543b82ea169e3b7539")]
    [InlineData(7, false, 0, "lose", "ce5f6e8e67768e52bb032900f3cb53b8")]
    public void PkResultIsSignedOverSaltUidIdResultAndTheSameTime(int pkId, bool isWin, int uid, string result, string sign)
    {
        session.Uid = uid;
        var dict = new SavePkResultProto { pkId = pkId, isWin = isWin }.ToDict();
        Assert.Equal([("pkId", "7"), ("result", result), ("time", Now), ("sign", sign)], dict.Select(p => (p.Key, p.Value)));
        // Once the record has been signed, the salt is masked in log text too.
        Assert.Equal("salt ***", Log.MaskSecrets("salt 0123456789ab"));
    }

    [Fact]
    public void Md5IsUpperCaseHex() =>
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", SavePkResultProto.Md5Encrypt("abc"));

    [Fact]
    public void EveryCallGivesANewMap()
    {
        var proto = new DoMarketingProto { marketId = 5 };
        var first = proto.ToDict();
        // Changing the returned map must not reach the record or later maps.
        first["marketId"] = "changed";
        Assert.Equal("5", proto.ToDict()["marketId"]);
    }
}
