using System.Numerics;
using Engine.Randomness;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Widgets;
using Game.Core;
using Game.UI;

namespace Game.Screens.Main.Anchors;

// The anchor's figure, the live glow and the level-change effects; the recruit fade-in; her talk.
public partial class UIGirlItem
{
    private const float ShortView = 1078f;
    private const float TallView = 1460f;
    private const float RecruitFadeSeconds = 1.5f;

    private SpineWrapper? _wrapper;
    private SpineWrapper? _liveonWrapper;
    private SpineWrapper? _upgradeState;
    private SpineWrapper? _levelUpState;
    private SpineWrapper? _buttonClickState;

    /// <summary>Whether her figure has been made.</summary>
    public bool HasFigure => _wrapper?.Target is { IsDestroyed: false };

    /// <summary>
    /// The level-change animation with its effects (the rise over the figure only while extended); nothing at
    /// all while the animation still plays.
    /// </summary>
    public void PlayLevelChangeAni()
    {
        if (lvChangeAni.IsPlaying)
            return;
        lvChangeAni.Play();
        if (IsExtended)
            PlayOnce(ref _upgradeState, upgradeHolder, "spines/GirlTrain", "shengji", new(140, 140, 140),
                new(0, -230, 1000), OnUpgradeEnd);
        PlayOnce(ref _levelUpState, levelupHolder, "spines/GirlLevelUp", "shuziguang", new(330, 330, 330),
            new(85, -18, 1000), null);
        PlayOnce(ref _buttonClickState, trainClickHolder, "spines/TrainClickEffect", "animation", new(100, 100, 100),
            new(105, -43, 1000), null);
    }

    /// <summary>
    /// Her figure (made now when it is not there yet) fades in over 1.5 s; then, while extended, she talks.
    /// </summary>
    public void RecruitGirlEffect()
    {
        _initSpine();
        if (_wrapper?.Target is not { } figure)
            return;
        spineHolder.Alpha = 0;
        figure.Alpha = 0;
        Tweens.Kill(spineHolder);
        spineHolder.TweenFade(1f, RecruitFadeSeconds).SetEase(Ease.OutQuad)
            .OnUpdate(_ => figure.Alpha = spineHolder.Alpha)
            .OnComplete(() =>
            {
                if (IsExtended)
                    ControlTalk();
            });
    }

    /// <summary>Her voice and the next of her lines (the live ones while live), over and over in order.</summary>
    public void ControlTalk()
    {
        MusicUtils.PlaySound("talk/" + GirlId + "_" + GameRandom.Range(1, 4), 1f);
        var live = IsLive && liveTalkArr is { Length: > 0 };
        var lines = live ? liveTalkArr : talkArr;
        if (lines is not { Length: > 0 })
            return;
        ref var index = ref live ? ref liveTalkIndex : ref talkIndex;
        index++;
        if (index >= lines.Length)
            index = 0;
        var line = lines[index];
        if (index >= lines.Length - 1)
            index = -1;
        uiParent?.ShowGirlTalk(spineHolder, GirlId, line, new Vector2(0, -600));
        FigureMotion.Once(_wrapper?.Target, FigureMotion.Talk, IsLive ? FigureMotion.Live : FigureMotion.Rest);
    }

    /// <summary>Her figure gestures through a live show and breathes at rest.</summary>
    private void HoldMotion() => FigureMotion.Loop(_wrapper?.Target, IsLive ? FigureMotion.Live : FigureMotion.Rest);

    /// <summary>The skeletal animation of the anchor's figure.</summary>
    public static string FigureSpine(int girl) => "spines/girl/" + girl.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The figure and the glow of a full level bar, once.
    private void _initSpine()
    {
        if (HasFigure)
            return;
        var view = uiParent?.ViewHeight ?? ShortView;
        var t = (Math.Clamp(view, ShortView, TallView) - ShortView) / (TallView - ShortView);
        var scale = 60f * (1f + 0.3f * t);
        _wrapper = SpineManager.Inst.AddSpine2UI(spineHolder, FigureSpine(GirlId), new(scale, scale, scale),
            new(20, -100f * t - 100, 1000), true);
        SpineManager.Inst.AddSpine2UI(maxHolder, "spines/GirlLevelMax", new(96, 96, 96), new(57, -18, 1000), true);
        HoldMotion();
    }

    private void PlayLiveEffect()
    {
        if (_liveonWrapper?.Target is { IsDestroyed: false } glow)
        {
            glow.Play("animation", true);
            return;
        }
        _liveonWrapper = GirlId % 2 == 1
            ? SpineManager.Inst.AddSpine2UI(liveEffectHolder, "spines/GirlSceneEffect_1", new(100, 100.5f, 100),
                new(0, -280, 1000), true)
            : SpineManager.Inst.AddSpine2UI(liveEffectHolder, "spines/GirlSceneEffect_2", new(114, 114, 100),
                new(6, -414, 1000), true);
    }

    // Restarts an effect that exists, or makes it with its end handler; the holder shows while it plays and hides at
    // its end. An effect that cannot be made ends at once.
    private static void PlayOnce(ref SpineWrapper? effect, Graph holder, string path, string animation, Vector3 scale,
        Vector3 position, Action? ended)
    {
        holder.Visible = true;
        if (effect?.Target is { IsDestroyed: false } existing)
        {
            existing.ClearTracks();
            existing.Play(animation, false);
            return;
        }
        effect = SpineManager.Inst.AddSpine2UI(holder, path, scale, position, true);
        if (effect?.Target is not { } made)
        {
            holder.Visible = false;
            ended?.Invoke();
            return;
        }
        made.Play(animation, false);
        made.Completed += (SkeletonInstance _, string _) =>
        {
            holder.Visible = false;
            ended?.Invoke();
        };
    }

    private void OnUpgradeEnd()
    {
        if (IsDisposed)
            return;
        if (!HasFigure)
            RecruitGirlEffect();
    }
}
