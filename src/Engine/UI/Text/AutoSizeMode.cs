namespace Engine.UI.Text;

/// <summary>How a text field follows its text.</summary>
public enum AutoSizeMode
{
    /// <summary>Fixed size; the text wraps to the width.</summary>
    None,

    /// <summary>Width and height follow the text (one line per line feed).</summary>
    Both,

    /// <summary>Fixed width; the height follows the wrapped text.</summary>
    Height,

    /// <summary>Fixed size; the text scales down until it fits.</summary>
    Shrink,
}
