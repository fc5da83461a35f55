namespace Engine.UI.Widgets;

public enum ButtonMode
{
    /// <summary>A plain button.</summary>
    Common,

    /// <summary>Each click flips <see cref="Button.Selected"/>.</summary>
    Check,

    /// <summary>A click selects; only code deselects.</summary>
    Radio,
}
