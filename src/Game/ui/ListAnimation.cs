using Engine.Hosting;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Timers;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>
/// Rebuilds a list and lets its visible items drop into place one after another: each starts lower (by the offset),
/// rises back over 0.5 s and fades in over 0.2 s, item k after 0.1 x (k + 1) s. Main thread only.
/// </summary>
public sealed class ListAnimation
{
    public const float Step = 0.1f;
    public const float MoveSeconds = 0.5f;
    public const float FadeSeconds = 0.2f;

    private static ListAnimation? inst;

    static ListAnimation() => Runtime.RegisterReset(static () => inst = null);

    private ListAnimation()
    {
    }

    public static ListAnimation Inst => inst ??= new ListAnimation();

    /// <summary>From the last item to the first: its tweens jump to their ends, alpha 1; with dispose it goes.</summary>
    public void StopListItemAnimation(ListBox list, bool dispose)
    {
        for (var i = list.NumChildren - 1; i >= 0; i--)
        {
            var child = list.GetChildAt(i);
            Tweens.Kill(child, true);
            child.Alpha = 1;
            if (dispose)
                list.RemoveChildAt(i, true);
        }
    }

    /// <summary>Rebuilds the list with the count, at once for a delay of 0, else that many seconds later if it still exists.</summary>
    public void SetListNumItems(ListBox list, int count, float delay)
    {
        if (delay == 0)
        {
            Rebuild(list, count);
            return;
        }
        UiTimers.Add(delay, 1, () =>
        {
            if (!list.IsDisposed)
                Rebuild(list, count);
        });
    }

    /// <summary>
    /// Rebuilds the list with the count and drops in the items that show, from the first; those past the visible
    /// area appear at once. A hidden part ("name" in the item, or "sub-name" inside its sub-component) shows again
    /// when its item has landed.
    /// </summary>
    public void DoListAnimation(ListBox list, int count, float yOffset, string? hideChildName)
    {
        list.OnRemovedFromStage.Add(() =>
        {
            for (var i = list.NumChildren - 1; i >= 0; i--)
                Tweens.Kill(list.GetChildAt(i), true);
        });
        Rebuild(list, count);
        var delay = 0f;
        for (var i = 0; i < list.NumChildren; i++)
        {
            var child = list.GetChildAt(i);
            if (!list.IsChildInView(child))
                break;
            var hidden = HiddenPart(child, hideChildName);
            if (hidden != null)
                hidden.Visible = false;
            var drop = new Drop(child);
            drop.Apply(yOffset);
            child.Alpha = 0;
            delay += Step;
            Tweens.To(yOffset, 0f, MoveSeconds).SetTarget(child).SetDelay(delay).SetEase(Ease.OutBack)
                .OnUpdate(t => drop.Apply(t.Value))
                .OnComplete(() =>
                {
                    if (hidden != null)
                        hidden.Visible = true;
                });
            child.TweenFade(1, FadeSeconds).SetDelay(delay);
        }
    }

    private void Rebuild(ListBox list, int count)
    {
        StopListItemAnimation(list, true);
        list.NumItems = count;
        list.EnsureBoundsCorrect();
    }

    private static Node? HiddenPart(Node child, string? hideChildName)
    {
        if (string.IsNullOrEmpty(hideChildName) || child is not Panel item)
            return null;
        var names = hideChildName.Split('-');
        return names.Length switch
        {
            1 => item.GetChild(names[0]),
            2 => (item.GetChild(names[0]) as Panel)?.GetChild(names[1]),
            _ => null,
        };
    }

    /// <summary>
    /// An item's vertical offset from its place. A list lays its items out again whenever one moves, so the offset
    /// moves the item's content (its children but groups, which follow their members) rather than the item.
    /// </summary>
    private sealed class Drop
    {
        private readonly Node[] parts;
        private readonly float[] restY;

        public Drop(Node item)
        {
            var panel = item as Panel;
            var list = new List<Node>();
            if (panel != null)
                foreach (var c in panel.Children)
                    if (c is not Group)
                        list.Add(c);
            parts = list.ToArray();
            restY = new float[parts.Length];
            for (var i = 0; i < parts.Length; i++)
                restY[i] = parts[i].Y;
        }

        public void Apply(float offset)
        {
            for (var i = 0; i < parts.Length; i++)
                if (!parts[i].IsDisposed)
                    parts[i].Y = restY[i] + offset;
        }
    }
}
