/*
 * Drives the company's frame loop against a local server and checks when saved progress is
 * uploaded and what the request holds. The company runs first with the real-play flag off, then
 * with it on, and the server's request list is the record both phases are judged by. Waits on that
 * list spin without running frames, so they only give sent requests time to arrive.
 */
using Game.Data;
using Game.Net;
using Game.Tests.Data;
using Game.Tests.Net;

namespace Game.Tests.Production;

public sealed class UploadTests : IDisposable
{
    private readonly NetWorld world = new();

    public void Dispose() => world.Dispose();

    private int Uploads => world.Server.Requests.Count(r => r.Body.Contains("\"__method\":\"syncSaveData\""));

    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, 1)]
    public void TheProgressGoesUpEachIntervalOnceInRealPlay(int interval, int seconds)
    {
        // German formatting writes a decimal comma, so the dot expected in "3.250,8" shows that
        // the body ignores the current culture.
        using var culture = new CultureScope("de-DE");
        world.Session.LoggedIn = true;
        var corp = Company.FromSample(node =>
        {
            Company.With("0,0,0,0,0,0,0,0,0,0", "3.25", 8)(node);
            node["syncIntervalTime"] = interval;
        });
        // Recruited at level 7: its few coins a cycle do not show in four digits of 3.25e8.
        corp.GetGirlData(100001)!.Level = 7;
        Company.Tick(corp);

        // This outlasts the interval with real play off; an upload here would be a third body in
        // the final comparison.
        world.Host.RunFrames((seconds + 2) * Company.FramesPerSecond, Company.Frame);
        HttpCheckManager.Inst.IsInRealPlaying = true;
        world.Host.Step(Company.Frame);
        world.Host.RunFrames(seconds * Company.FramesPerSecond, Company.Frame);
        Assert.True(SpinWait.SpinUntil(() => Uploads == 1, TimeSpan.FromSeconds(10)));
        world.Host.Step(Company.Frame);

        Assert.True(SpinWait.SpinUntil(() => Uploads == 2, TimeSpan.FromSeconds(10)));
        Assert.False(SpinWait.SpinUntil(() => Uploads > 2, TimeSpan.FromMilliseconds(200)));
        // The same progress twice, the uploads numbered one after the other.
        const string body = "{\"coin\":\"3.250,8\", \"totalCoin\":\"3.250,8\", \"train\":\"3.250,8\", "
            + "\"levels\":\"7,0,0,0,0,0,0,0,0,0\", \"intimacies\":\"40,25,12,5,1,0,0,0,0,0\", "
            + "\"follows\":\"0,0,0,0,0,0,0,0,0,0\", \"intimaciesStory\":\"30,10,0,0,0,0,0,0,0,0\", \"seq\":\"{0}\", "
            + "\"__handler\":\"User\", \"__method\":\"syncSaveData\", \"gameVersion\":\"1.0.008\", \"uid\":\"42\", "
            + "\"token\":\"tok-secret-123\"}";
        var bodies = world.Server.Requests.Select(r => r.Body).ToArray();
        // The first number is read, not fixed, because only the step of one matters.
        var first = int.Parse(bodies[0].Split("\"seq\":\"")[1].Split('"')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([Numbered(first), Numbered(first + 1)], bodies);

        // Replace is used because string.Format would trip over the JSON braces.
        static string Numbered(int seq) => body.Replace("{0}", seq.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
