namespace Engine.UI.Widgets;

public enum GraphShape
{
    /// <summary>Nothing drawn: a tap area or a holder.</summary>
    None,

    /// <summary>A rectangle, rounded by <see cref="Graph.CornerRadius"/>.</summary>
    Rect,

    Ellipse,
}
