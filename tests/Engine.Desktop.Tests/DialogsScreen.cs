using Engine.UI.Display;
using Engine.UI.Packages;
using Game.Core;
using Game.UI;

namespace Engine.Desktop.Tests;

/// <summary>The game's loading panel with one of its shared dialogs over it, raised as the game raises them.</summary>
internal static class DialogsScreen
{
    public static void Build(string which)
    {
        UiPackage.Add("UI/loading");
        Stage.Instance.AddChild(ObjectFactory.Create("loading", "Loading"));
        GameSystem.Inst.AddManager<UIManager>();
        if (which == "alert")
            UIManager.Alert("网络连接失败，请检查网络后重试。\n客服QQ：[color=#FF6F91]10000[/color]");
        else
            UIManager.Confirm("更新提示", "发现新版本 [color=#FF6F91]1.0.009[/color]，\n现在更新吗？", "去更新", null, "稍后再说", null);
    }
}
