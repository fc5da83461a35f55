namespace Engine.Hosting;

/// <summary>Where a layer's per-frame work runs within a frame; see <see cref="EngineLoop"/> for the whole order.</summary>
public enum FrameStage
{
    /// <summary>Right after pointer events are delivered, before any update.</summary>
    Input,

    /// <summary>After component updates and routines: the UI timer service.</summary>
    Timers,

    /// <summary>After the timers: tweens.</summary>
    Tweens,

    /// <summary>After the tweens: animation playback, layout.</summary>
    Late,
}
