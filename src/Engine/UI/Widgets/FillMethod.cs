namespace Engine.UI.Widgets;

/// <summary>How an image shows only part of itself (loading bars, cool-down masks).</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>From the top (origin 0) or the bottom (origin 1).</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the top.</summary>
    Radial360,
}
