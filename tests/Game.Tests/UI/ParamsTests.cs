/*
 * Checks how the typed getters of Params treat missing keys, values of another type, matching
 * values and stored nulls. A getter falls back to its default in the first two cases, but only a
 * type mismatch logs a warning. The tests tell these apart by counting, through ParamWarnings, the
 * matching lines in the logs of the headless host, which is made anew for each test.
 */
using Engine.Hosting;
using Engine.Logging;
using Game.UI;

namespace Game.Tests.UI;

public sealed class ParamsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // The warnings about screen parameters (a request of an earlier test may still log its end meanwhile).
    private IEnumerable<string> ParamWarnings() =>
        host.Logs.Of(LogLevel.Warning).Where(l => l.StartsWith("Screen parameter", StringComparison.Ordinal));

    private sealed class Mail
    {
        public int Id { get; set; }
    }

    [Fact]
    public void Missing_keys_give_each_getters_default()
    {
        var p = new Params();
        Assert.Equal("", p.GetString("talk"));
        Assert.Equal(0, p.GetInt("girlId"));
        Assert.Equal(0, p.GetShort("s"));
        Assert.Equal(0L, p.GetLong("l"));
        Assert.Equal(0f, p.GetFloat("f"));
        Assert.False(p.GetBool("isWin"));
        Assert.Null(p.GetObject("rewards"));
        Assert.Null(p.GetObject<Mail>("mailData"));
        Assert.Null(p.GetAction("afterGetCallBack"));
        // A missing key is an ordinary case and must stay silent, unlike a value of the wrong
        // type.
        Assert.Empty(ParamWarnings());
    }

    [Fact]
    public void Values_of_another_type_give_the_default_and_a_warning()
    {
        var p = new Params { ["girlId"] = 100001, ["talk"] = "你好", ["rewards"] = new List<int> { 1 } };
        // Numbers are not converted: 100001 is stored as an int, so even the wider GetLong gives
        // 0.
        Assert.Equal(0L, p.GetLong("girlId"));
        Assert.Equal(0f, p.GetFloat("girlId"));
        Assert.Equal("", p.GetString("girlId"));
        Assert.False(p.GetBool("girlId"));
        Assert.Equal(0, p.GetInt("talk"));
        Assert.Null(p.GetObject<string>("rewards"));
        Assert.Null(p.GetAction("talk"));
        // One warning for each of the seven mismatched reads above.
        Assert.Equal(7, ParamWarnings().Count());
    }

    [Fact]
    public void Values_stored_with_their_type_read_back()
    {
        var called = 0;
        var mail = new Mail { Id = 3 };
        var p = new Params
        {
            ["girlId"] = 100002, ["s"] = (short)-2, ["l"] = 1L << 40, ["f"] = 2.5f, ["isPre"] = true,
            ["talk"] = "你好", ["mailData"] = mail, ["afterGetCallBack"] = (Action)(() => called++),
        };
        Assert.Equal(100002, p.GetInt("girlId"));
        Assert.Equal(-2, p.GetShort("s"));
        Assert.Equal(1L << 40, p.GetLong("l"));
        Assert.Equal(2.5f, p.GetFloat("f"));
        Assert.True(p.GetBool("isPre"));
        Assert.Equal("你好", p.GetString("talk"));
        Assert.Same(mail, p.GetObject<Mail>("mailData"));
        Assert.Same(mail, p.GetObject("mailData"));
        p.GetAction("afterGetCallBack")!();
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_stored_null_reads_null_and_a_missing_object_is_a_fresh_one_not_kept()
    {
        // The key exists with a null value, so GetString gives null here, not the empty string of
        // a missing key.
        var p = new Params { ["talk"] = null, ["mailData"] = null };
        Assert.Null(p.GetString("talk"));
        Assert.Null(p.GetObjectNotNull<Mail>("mailData"));

        var first = p.GetObjectNotNull<Mail>("other");
        Assert.NotNull(first);
        // Each call makes a new object without storing it, so changes to one are not seen by the
        // next read.
        Assert.NotSame(first, p.GetObjectNotNull<Mail>("other"));
        Assert.False(p.ContainsKey("other"));
    }
}
