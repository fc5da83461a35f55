using Engine.UI.Display;
using Engine.UI.Packages;
using Game.Core;
using Game.UI;

namespace Engine.Desktop.Tests;

/// <summary>
/// The game's loading panel with one of its shared dialogs ("alert", "confirm") or reward popups ("reward",
/// "clockin") or the rewarded-video panel ("video") over it, raised as the game raises them.
/// </summary>
internal static class DialogsScreen
{
    public static void Build(string which)
    {
        UiPackage.Add("UI/loading");
        Stage.Instance.AddChild(ObjectFactory.Create("loading", "Loading"));
        GameSystem.Inst.AddManager<UIManager>();
        if (which == "alert")
            UIManager.Alert("网络连接失败，请检查网络后重试。\n客服QQ：[color=#FF6F91]10000[/color]");
        else if (which == "reward")
            UIManager.Inst!.OpenUI<GainRewardCloseView>(new Params { ["rewards"] = "150001,0,20,150002,0,1.5|5,150003,0,8" });
        else if (which == "video")
            Game.Ads.AdsPlatform.Presenter.Show(static _ => { });
        else if (which == "clockin")
            UIManager.Inst!.OpenUI<GainRewardView>(new Params
            {
                ["wayType"] = 1,
                ["btnType"] = 0,
                ["rewards"] = "150001,0,10,150002,0,3.6|4",
                ["req_index"] = 0,
            });
        else
            UIManager.Confirm("更新提示", "发现新版本 [color=#FF6F91]1.0.009[/color]，\n现在更新吗？", "去更新", null, "稍后再说", null);
    }
}
