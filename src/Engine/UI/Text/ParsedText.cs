using Engine.UI.Display;

namespace Engine.UI.Text;

/// <summary>Text after markup: the characters shown, their styles, and the inline images (one placeholder each).</summary>
internal sealed class ParsedText
{
    public string Plain { get; set; } = "";

    public List<TextSpan> Spans { get; } = new();

    public List<InlineImage> Images { get; } = new();
}

/// <summary>A stretch of shown characters with one style; a null colour is the field's own.</summary>
internal readonly record struct TextSpan(int Start, int Length, UiColor? Color, UiColor? Color2, bool Bold);

/// <summary>An inline image at a character index of the shown text.</summary>
internal sealed record InlineImage(int Index, string Path, float Width, float Height);
