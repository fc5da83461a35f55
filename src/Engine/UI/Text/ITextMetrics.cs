namespace Engine.UI.Text;

/// <summary>How wide characters are: the fonts on the desktop, a fixed rule in headless tests.</summary>
public interface ITextMetrics
{
    /// <summary>Advance width of one character of the font (alias or resource path) at a size in pixels.</summary>
    float Advance(int codepoint, string font, float size);
}
