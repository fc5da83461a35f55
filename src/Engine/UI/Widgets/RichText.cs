namespace Engine.UI.Widgets;

/// <summary>A text field that also shows inline images ("&lt;img src=... width='50' height='50'/&gt;").</summary>
public class RichText : TextField
{
    internal override bool AllowsImages => true;
}
