using System.Numerics;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Rules;

namespace Game.UI;

/// <summary>
/// Flies reward icons across the screen to the top bar's counters after a reward was credited: coins to the coin
/// mark, diamonds to the diamond mark, everything else to the third mark, which pulses as each icon lands. Visual
/// only. The overlay is made once and kept above every screen. Main thread only.
/// </summary>
public sealed class GetThing
{
    /// <summary>Flying speed in px per second.</summary>
    public const float Speed = 700f;

    public const float IconSize = 50f;

    private static GetThing? inst;

    private UIGetThing? ui;

    static GetThing() => Runtime.RegisterReset(static () => inst = null);

    private GetThing()
    {
    }

    /// <summary>The singleton, with its overlay made if needed and brought to the top of the root.</summary>
    public static GetThing Inst
    {
        get
        {
            inst ??= new GetThing();
            inst.EnsureOverlay();
            return inst;
        }
    }

    /// <summary>The overlay the icons fly in.</summary>
    public UIGetThing Overlay => ui!;

    /// <summary>One flight per reward of the string, from the object's centre or the screen's; nothing for "".</summary>
    public void GetBatchReward(string? rewards, Node? startObj)
    {
        if (string.IsNullOrEmpty(rewards))
            return;
        foreach (var reward in RewardString.Read(rewards))
            GetReward(reward.RewardId, startObj);
    }

    /// <summary>Flies from the centre of the object, or of the screen when there is none.</summary>
    public void GetReward(int rewardId, Node? startObj = null)
    {
        var root = Stage.Instance;
        var start = startObj is { IsDisposed: false }
            ? startObj.LocalToRoot(new Vector2(startObj.Width * 0.5f, startObj.Height * 0.5f))
            : new Vector2(root.Width * 0.5f, root.Height * 0.5f);
        GetReward(rewardId, start);
    }

    /// <summary>
    /// Flies from a root point: 16 to 20 icons for coins, diamonds and collection items, one otherwise; the first
    /// half wait 0.5 s, the rest 0.55 s.
    /// </summary>
    public void GetReward(int rewardId, Vector2 startPos)
    {
        var overlay = Overlay;
        var start = overlay.RootToLocal(startPos);
        var n = rewardId <= (int)RewardId.GOLD ? GameRandom.Range(16, 21) : 1;
        for (var i = 0; i < n; i++)
            Fly(overlay, rewardId, start, i <= n / 2 ? 0.5f : 0.55f);
    }

    /// <summary>Shows the object on the Bézier curve from p0 to p1 about c over the time.</summary>
    public Tweener _bezierMove(Node obj, Vector2 p0, Vector2 p1, Vector2 c, float time) =>
        Tweens.To(0f, 1f, time).SetTarget(obj).SetEase(Ease.Linear).OnUpdate(t =>
        {
            var s = t.Value;
            obj.Visible = true;
            obj.Position = (1 - s) * (1 - s) * p0 + 2 * s * (1 - s) * c + s * s * p1;
        });

    private void EnsureOverlay()
    {
        if (ui == null || ui.IsDisposed)
        {
            ui = UIGetThing.CreateInstance();
            ui.MakeFullScreen();
            ui.Touchable = false;
            UIManager.Inst?.NotchUI(ui);
        }
        Stage.Instance.AddChild(ui);
    }

    private static void Fly(UIGetThing overlay, int rewardId, Vector2 start, float delay)
    {
        var icon = new Loader { Name = "flyIcon", Fill = LoaderFill.Scale };
        icon.SetSize(IconSize, IconSize);
        icon.AutoSize = true;
        icon.Url = ImageUtil.RewardUrl(rewardId);
        icon.SetPivot(0.5f, 0.5f, true);
        icon.SetPosition(start.X + GameRandom.Range(-50, 50), start.Y + GameRandom.Range(-50, 50));
        icon.Alpha = 0;
        overlay.AddChild(icon);
        Node? mark = rewardId switch
        {
            (int)RewardId.GOLD => overlay.coinIcon,
            (int)RewardId.DIAMOND => overlay.diamondIcon,
            _ => overlay.otherIcon,
        };
        if (mark == null || mark.IsDisposed)
        {
            icon.Visible = false;
            return;
        }
        var target = mark.Position + new Vector2(mark.ActualWidth * 0.5f, mark.ActualHeight * 0.5f);
        var distance = Vector2.Distance(icon.Position, target);
        icon.TweenFade(1, 0.1f).SetDelay(delay);
        icon.TweenMove(target, distance / Speed).SetDelay(delay).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            icon.Dispose();
            Pulse(mark);
        });
    }

    // Each arrival pulses the mark from its rest size; it hides once the last pulse ends.
    private static void Pulse(Node mark)
    {
        if (mark.IsDisposed)
            return;
        Tweens.Kill(mark);
        mark.SetScale(1, 1);
        mark.Visible = true;
        mark.TweenScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => mark.Visible = false);
    }
}
