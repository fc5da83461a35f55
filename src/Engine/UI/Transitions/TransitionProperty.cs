namespace Engine.UI.Transitions;

/// <summary>What a transition track moves.</summary>
public enum TransitionProperty
{
    /// <summary>Position (two values).</summary>
    XY,

    /// <summary>Size (two values).</summary>
    Size,

    /// <summary>Scale (two values).</summary>
    Scale,

    Alpha,

    Rotation,

    /// <summary>Shown (value not 0) or hidden; no in-between.</summary>
    Visible,
}
