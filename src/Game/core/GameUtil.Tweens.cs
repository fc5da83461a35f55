using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

using Tweens = Engine.Tweens.Tweens;

/// <summary>The text tweens of the fight screen: counting totals, flying gains and fading names.</summary>
internal static class PkTweens
{
    /// <summary>
    /// Counts the field's number from start to stop over the seconds after the delay (default easing); the text is
    /// first written at the first update. A count still running on the field is dropped.
    /// </summary>
    public static Tweener TweenTxtNumber(TextField field, long start, long stop, float time, float delay = 0)
    {
        Tweens.Kill(field);
        return Tweens.To(0f, 1f, time).SetTarget(field).SetDelay(delay).OnUpdate(t =>
        {
            var value = t.Value >= 1 ? stop : start + (long)Math.Round(((double)stop - start) * t.Value);
            field.Text = value.ToString(CultureInfo.InvariantCulture);
        });
    }

    /// <summary>
    /// Shows the field at alpha 1, moves it up by the rise while it fades to 0 (circular-in), then puts it back where
    /// it was, still at alpha 0. A fly still running on the field ends first, back at its place.
    /// </summary>
    public static void TweenTxtFly(TextField field, float time, float upDistance, float delay = 0)
    {
        Tweens.Kill(field, complete: true);
        var start = field.Position;
        field.Alpha = 1;
        field.TweenMove(start - new Vector2(0, upDistance), time).SetDelay(delay).SetEase(Ease.InCirc)
            .OnComplete(() => field.Position = start);
        field.TweenFade(0, time).SetDelay(delay).SetEase(Ease.InCirc).OnComplete(() => field.Alpha = 0);
    }

    /// <summary>Fades the object from 1 to 0 (circular-in) without changing whether it is visible.</summary>
    public static void TweenAlpha(Node target, float time, float delay = 0)
    {
        target.Alpha = 1;
        target.TweenFade(0, time).SetDelay(delay).SetEase(Ease.InCirc).OnComplete(() => target.Alpha = 0);
    }
}
