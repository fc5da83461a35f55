/*
 * Keeps keyed values sorted by time and writes the value for a given moment to one property of the
 * target. AddKey maintains the order that Length and Apply rely on. Apply picks the surrounding
 * keys and the eased fraction, and Set blends the components and assigns them.
 */
using Engine.Tweens;
using Engine.UI.Display;

namespace Engine.UI.Transitions;

/// <summary>The keys of one property of one object, in time order.</summary>
public sealed class TransitionTrack
{
    private readonly List<TransitionKey> keys = new();

    public TransitionTrack(Node target, TransitionProperty property)
    {
        Target = target;
        Property = property;
    }

    public Node Target { get; }

    public TransitionProperty Property { get; }

    public IReadOnlyList<TransitionKey> Keys => keys;

    public float Length => keys.Count == 0 ? 0 : keys[^1].Time;

    public void AddKey(TransitionKey key)
    {
        var i = keys.Count;
        // Equal times keep insertion order: a key added at 1 lands after one already at 1, and
        // Apply starts from the later one.
        while (i > 0 && keys[i - 1].Time > key.Time)
            i--;
        keys.Insert(i, key);
    }

    internal void Apply(float time)
    {
        if (keys.Count == 0 || Target.IsDisposed)
            return;
        var i = 0;
        while (i + 1 < keys.Count && keys[i + 1].Time <= time)
            i++;
        var a = keys[i];
        // The first key's value holds before its time and the last key's after it; visibility
        // never blends.
        if (time < a.Time || i + 1 >= keys.Count || Property == TransitionProperty.Visible)
        {
            Set(a.Value, a.Value, 0);
            return;
        }
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1 : Easing.Evaluate(a.Ease == Ease.Default ? Ease.Linear : a.Ease, (time - a.Time) / span);
        Set(a.Value, b.Value, t);
    }

    private void Set(float[] from, float[] to, float t)
    {
        // A component missing from the end key keeps its start value, and one missing from the
        // start key gives 0: [10] to [20, 5] at 0.5 gives 15 and 0.
        float V(int k) => from.Length > k && to.Length > k ? from[k] + (to[k] - from[k]) * t : from.Length > k ? from[k] : 0;
        var n = Target;
        switch (Property)
        {
            case TransitionProperty.XY:
                n.SetPosition(V(0), V(1));
                break;
            case TransitionProperty.Size:
                n.SetSize(V(0), V(1));
                break;
            case TransitionProperty.Scale:
                n.SetScale(V(0), from.Length > 1 ? V(1) : V(0));
                break;
            case TransitionProperty.Alpha:
                n.Alpha = V(0);
                break;
            case TransitionProperty.Rotation:
                n.Rotation = V(0);
                break;
            default:
                n.Visible = from.Length > 0 && from[0] != 0;
                break;
        }
    }
}
