namespace Engine.UI.Widgets;

/// <summary>How a loader sizes its content into its rectangle.</summary>
public enum LoaderFill
{
    /// <summary>Natural size, aligned.</summary>
    None,

    /// <summary>As large as fits, keeping the aspect.</summary>
    Scale,

    /// <summary>Covers the whole rectangle, keeping the aspect; what sticks out is not drawn.</summary>
    ScaleNoBorder,

    /// <summary>Stretched to the rectangle.</summary>
    ScaleFree,

    ScaleMatchWidth,

    ScaleMatchHeight,
}
