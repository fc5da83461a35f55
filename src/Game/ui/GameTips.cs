using Engine.Hosting;
using Engine.Logging;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;

using Game.Rules;

namespace Game.UI;

/// <summary>
/// Toasts over everything: one reusable text toast (normal or alert) that stays about 0.8 s, fades for 1 s and
/// hides; and reward toasts, queued and shown one after another for 1 s each. Main thread only.
/// </summary>
public static class GameTips
{
    public enum TIPSICON
    {
        NORMAL = 0,
        ALERT = 1,
    }

    private static readonly Action StartFadeAction = StartFade;
    private static readonly List<UIRewardTips> rewardTips = new();
    private static UITips? _onlyTipObj;
    private static Dictionary<string, string> i18nTipDict = new();

    static GameTips() => Runtime.RegisterReset(Reset);

    /// <summary>The text toast once made.</summary>
    internal static UITips? TextToastObject => _onlyTipObj;

    /// <summary>The reward toasts waiting, the one showing first.</summary>
    internal static IReadOnlyList<UIRewardTips> RewardTipsQueue => rewardTips;

    /// <summary>The text toast; the key is looked up in the "tips" table and shown as itself when it is not there.</summary>
    public static void PlainTextTips(string key, TIPSICON tipIcon = TIPSICON.NORMAL, int fontSize = 0)
    {
        var text = i18nTipDict.TryGetValue(key ?? "", out var found) ? found : key ?? "";
        var tip = TextToast();
        if (tip == null)
        {
            Log.Warning(text);
            return;
        }
        if (tip.Alpha < 1)
            FinishTip();
        if (fontSize > 0)
            tip.tipTxt.FontSize = fontSize;
        tip.Visible = true;
        tip.Alpha = 1;
        if (tipIcon == TIPSICON.ALERT)
        {
            tip.type.SelectedIndex = 0;
            tip.title.Text = text;
        }
        else
        {
            tip.type.SelectedIndex = 1;
            tip.tipTxt.Text = text;
        }
        Stage.Instance.AddChild(tip);
        tip.Center();
        UiTimers.Add(0.2f, 1, StartFadeAction);
    }

    /// <summary>The same as <see cref="PlainTextTips"/>; the offset is not used.</summary>
    public static void PlainTips(string tips, TIPSICON tipIcon = TIPSICON.NORMAL, int offsetSize = 0) =>
        PlainTextTips(tips, tipIcon, 0);

    /// <summary>Drops the pending reward toasts and plays one per reward of the string.</summary>
    public static void PlainRewardTips(string? rewards, string? girlName = null)
    {
        ClearRewardTips();
        foreach (var reward in RewardString.Read(rewards))
        {
            var tip = NewRewardTip();
            if (tip == null)
                return;
            if (reward.IsText)
                tip.InitToast(reward.Text);
            else if (reward.IsGold)
                tip.InitCoin(reward.Gold);
            else
                tip.Init(reward.RewardId, reward.Count, girlName);
            rewardTips.Add(tip);
        }
        PlayRewardTip();
    }

    public static void PlainRewardTip(int rewardId, int value, string? girlName = null)
    {
        ClearRewardTips();
        var tip = NewRewardTip();
        if (tip == null)
            return;
        tip.Init(rewardId, value, girlName);
        rewardTips.Add(tip);
        PlayRewardTip();
    }

    public static void PlainRewardTip(BigData value)
    {
        ClearRewardTips();
        var tip = NewRewardTip();
        if (tip == null)
            return;
        tip.InitCoin(value);
        rewardTips.Add(tip);
        PlayRewardTip();
    }

    public static void PlainRewardToast(string text)
    {
        ClearRewardTips();
        var tip = NewRewardTip();
        if (tip == null)
            return;
        tip.InitToast(text);
        rewardTips.Add(tip);
        PlayRewardTip();
    }

    /// <summary>Loads the "tips" text table, replacing the one before.</summary>
    public static void loadi18nTip() => i18nTipDict = GameUtil.loadKeyValueText("tips");

    /// <summary>The text toast, made on first use; null while the "common" package is not loaded.</summary>
    private static UITips? TextToast()
    {
        if (_onlyTipObj is { IsDisposed: false })
            return _onlyTipObj;
        if (UiPackage.GetByName("common") == null)
            return null;
        _onlyTipObj = UITips.CreateInstance();
        _onlyTipObj.Touchable = false;
        return _onlyTipObj;
    }

    private static void StartFade()
    {
        var tip = _onlyTipObj;
        if (tip == null || tip.IsDisposed)
            return;
        tip.Alpha = 1;
        tip.TweenFade(0, 1).SetDelay(0.6f).OnComplete(FinishTip);
    }

    private static void FinishTip()
    {
        UiTimers.Remove(StartFadeAction);
        if (_onlyTipObj == null)
            return;
        Tweens.Kill(_onlyTipObj);
        _onlyTipObj.Visible = false;
    }

    private static UIRewardTips? NewRewardTip()
    {
        if (UiPackage.GetByName("commonnew") == null)
        {
            Log.Warning("Reward toast without the commonnew package");
            return null;
        }
        var tip = UIRewardTips.CreateInstance();
        Stage.Instance.AddChild(tip);
        tip.Center();
        tip.Visible = false;
        tip.Touchable = false;
        return tip;
    }

    private static void PlayRewardTip()
    {
        if (rewardTips.Count == 0)
            return;
        var tip = rewardTips[0];
        if (tip.IsDisposed)
        {
            rewardTips.RemoveAt(0);
            return;
        }
        tip.Visible = true;
        tip.SetScale(0.8f, 0.8f);
        tip.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad);
        tip.TweenMoveY(tip.Y - 100, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => EndRewardTip(tip));
    }

    private static void EndRewardTip(UIRewardTips tip)
    {
        Tweens.Kill(tip);
        rewardTips.Remove(tip);
        tip.Dispose();
        PlayRewardTip();
    }

    private static void ClearRewardTips()
    {
        foreach (var tip in rewardTips)
        {
            Tweens.Kill(tip);
            tip.Dispose();
        }
        rewardTips.Clear();
    }

    private static void Reset()
    {
        _onlyTipObj = null;
        rewardTips.Clear();
        i18nTipDict = new Dictionary<string, string>();
    }
}
