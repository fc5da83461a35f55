using Game.Core;

namespace Game.Ads;

/// <summary>The analytics class on the desktop: keeps every (call, text) pair it is given and logs it in debug
/// mode.</summary>
public sealed class DesktopRalMain : IRalMain
{
    private readonly List<(string Call, string Text)> calls = new();

    public IReadOnlyList<(string Call, string Text)> Calls => calls;

    public void CallStatic(string method, string arg)
    {
        calls.Add((method, arg));
        GameUtil.Log($"RalMain.{method}({arg})");
    }

    public string CallStaticText(string method, string arg)
    {
        CallStatic(method, arg);
        return method + " ok: " + arg;
    }
}
