using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Game.Core;

using Tweens = Engine.Tweens.Tweens;

public static partial class GameUtil
{
    /// <summary>
    /// Counts the field's number from start to stop over the seconds after the delay (default easing); the text is
    /// first written at the first update. A count still running on the field is dropped.
    /// </summary>
    public static Tweener TweenTxtNumber(TextField field, long startNum, long stopNum, float time, float delay = 0)
    {
        Tweens.Kill(field);
        return Tweens.To(0f, 1f, time).SetTarget(field).SetDelay(delay).OnUpdate(t =>
        {
            var value = t.Value >= 1 ? stopNum : startNum + (long)Math.Round(((double)stopNum - startNum) * t.Value);
            field.Text = value.ToString(CultureInfo.InvariantCulture);
        });
    }

    /// <summary>
    /// Puts the field at the start position and alpha, then moves and fades it to the stop ones (circular-in); at the
    /// end of the move it is back at the start position, at the end of the fade at the stop alpha. A move or fade
    /// still running on the field ends first.
    /// </summary>
    public static void TweenTxtMoveAndAlpha(TextField field, Vector2 startPos, Vector2 stopPos, float startAlpha,
        float stopAlpha, float time, float delay = 0)
    {
        Tweens.Kill(field, complete: true);
        field.Position = startPos;
        field.Alpha = startAlpha;
        field.TweenMove(stopPos, time).SetDelay(delay).SetEase(Ease.InCirc).OnComplete(() => field.Position = startPos);
        field.TweenFade(stopAlpha, time).SetDelay(delay).SetEase(Ease.InCirc).OnComplete(() => field.Alpha = stopAlpha);
    }

    /// <summary>Shows the field at alpha 1 and moves it up by the rise while it fades to 0, then puts it back.</summary>
    public static void TweenTxtFly(TextField field, float time, float upDistance, float delay = 0)
    {
        Tweens.Kill(field, complete: true);
        var start = field.Position;
        TweenTxtMoveAndAlpha(field, start, start - new Vector2(0, upDistance), 1, 0, time, delay);
    }

    /// <summary>Fades the object from 1 to 0 (circular-in) without changing whether it is visible.</summary>
    public static void TweenAlpha(Node target, float time, float delay = 0)
    {
        target.Alpha = 1;
        target.TweenFade(0, time).SetDelay(delay).SetEase(Ease.InCirc).OnComplete(() => target.Alpha = 0);
    }
}
