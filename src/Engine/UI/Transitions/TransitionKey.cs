using Engine.Tweens;

namespace Engine.UI.Transitions;

/// <summary>One key of a track: the value at a time, and the easing towards the next key.</summary>
public sealed class TransitionKey
{
    public TransitionKey(float time, float[] value, Ease ease = Ease.Linear, string? label = null)
    {
        Time = time;
        Value = value;
        Ease = ease;
        Label = label;
    }

    public float Time { get; }

    public float[] Value { get; internal set; }

    public Ease Ease { get; }

    public string? Label { get; }
}
