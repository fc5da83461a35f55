namespace Engine.UI.Input;

/// <summary>Where a popup opens beside its target.</summary>
public enum PopupDirection
{
    /// <summary>Below, unless it would leave the root; then above.</summary>
    Auto,
    Down,
    Up,
}
