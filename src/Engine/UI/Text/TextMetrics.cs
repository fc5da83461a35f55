namespace Engine.UI.Text;

/// <summary>The metrics every text layout uses; the desktop puts its font metrics here at start.</summary>
public static class TextMetrics
{
    private static ITextMetrics current = FixedTextMetrics.Instance;

    public static ITextMetrics Current
    {
        get => current;
        set => current = value ?? FixedTextMetrics.Instance;
    }
}
