using System.Numerics;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>
/// Puts skeletal animations ("spines/...") into UI graph holders, drawn above the holder's UI, swaps them and fades
/// them out. A missing animation is silent; one without skeleton data shows an alert toast. Main thread only.
/// </summary>
public sealed class SpineManager
{
    /// <summary>Draw order of embedded animations: above the UI's ordinary content.</summary>
    public const int SortingOrder = 1000;

    private static SpineManager? inst;

    static SpineManager() => Runtime.RegisterReset(static () => inst = null);

    private SpineManager()
    {
    }

    public static SpineManager Inst => inst ??= new SpineManager();

    /// <summary>A copy of the animation at the path, shown in the holder in place of what it showed; null when it cannot be.</summary>
    public SpineWrapper? AddSpine2UI(Graph? holder, string spineUrl, Vector3 scale, Vector3 localPosition, bool isStencil = false, string name = "")
    {
        if (holder == null)
            return null;
        var template = Skeletons.Load(spineUrl);
        if (template == null)
            return null;
        if (!template.HasSkeletonData)
        {
            GameTips.PlainTips("No Asset Data " + spineUrl, GameTips.TIPSICON.ALERT);
            return null;
        }
        return Show(holder, template.Instantiate(), scale, localPosition, isStencil, name);
    }

    /// <summary>The same with an animation the caller made; it is shown itself, not a copy.</summary>
    public SpineWrapper? AddSpine2UI(Graph? holder, SkeletonInstance? spine, Vector3 scale, Vector3 localPosition, bool isStencil = false, string name = "")
    {
        if (holder == null || spine == null || spine.IsDestroyed || !spine.Template.HasSkeletonData)
            return null;
        return Show(holder, spine, scale, localPosition, isStencil, name);
    }

    /// <summary>
    /// Destroys the wrapper's animation and shows a copy of the one at the path instead; a missing one leaves the
    /// holder empty. Neither the stencil flag nor the draw order is changed.
    /// </summary>
    public void ChangeSpine2UI(SpineWrapper? wrapper, string spineUrl, Vector3 scale, Vector3 localPosition, bool isStencil = false, string name = "")
    {
        if (wrapper?.Target == null)
            return;
        wrapper.Target.Destroy();
        wrapper.Target = null;
        var template = Skeletons.Load(spineUrl);
        if (template == null)
            return;
        if (!template.HasSkeletonData)
        {
            GameTips.PlainTips("No Asset Data " + spineUrl, GameTips.TIPSICON.ALERT);
            return;
        }
        var spine = template.Instantiate();
        Place(spine, scale, localPosition, name);
        wrapper.Target = spine;
    }

    /// <summary>
    /// Fades the animation (and the label, when given) from 1 to 0, then runs the completion with its parameter and
    /// gives the label its alpha back. Without an animation the completion steps run at once.
    /// </summary>
    public void FadeOutSpine(SkeletonInstance? target, float durationTime, Action<object?>? completeAction = null,
        object? completeParam = null, Node? timeLabel = null)
    {
        void Complete()
        {
            completeAction?.Invoke(completeParam);
            if (timeLabel != null)
                timeLabel.Alpha = 1;
        }

        if (target == null || target.IsDestroyed)
        {
            Complete();
            return;
        }
        Tweens.To(1f, 0f, durationTime).SetTarget(target)
            .OnUpdate(t =>
            {
                target.Alpha = t.Value;
                if (timeLabel != null)
                    timeLabel.Alpha = t.Value;
            })
            .OnComplete(Complete);
    }

    /// <summary>True for a template with skeleton data; otherwise false with an alert toast.</summary>
    public bool CheckSpineAsset(SkeletonTemplate? spine)
    {
        if (spine == null)
        {
            GameTips.PlainTips("SpinePrefab is null", GameTips.TIPSICON.ALERT);
            return false;
        }
        if (!spine.HasSkeletonData)
        {
            GameTips.PlainTips("No Asset Data", GameTips.TIPSICON.ALERT);
            return false;
        }
        return true;
    }

    private static SpineWrapper Show(Graph holder, SkeletonInstance spine, Vector3 scale, Vector3 localPosition, bool isStencil, string name)
    {
        Place(spine, scale, localPosition, name);
        // What the holder showed is replaced for good.
        if (holder.Hosted is SkeletonInstance old && !ReferenceEquals(old, spine))
            old.Destroy();
        var wrapper = new SpineWrapper(holder) { Target = spine, SupportStencil = isStencil };
        spine.SortingOrder = SortingOrder;
        return wrapper;
    }

    private static void Place(SkeletonInstance spine, Vector3 scale, Vector3 localPosition, string name)
    {
        spine.LocalRotation = 0;
        spine.LocalScale = scale;
        spine.LocalPosition = localPosition;
        if (!string.IsNullOrEmpty(name))
            spine.Name = name;
    }
}
