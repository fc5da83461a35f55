using Engine.UI.Widgets;

namespace Engine.UI.Text;

/// <summary>
/// Shows a text field's text one character at a time; markup is never cut (styles apply from the first character)
/// and an inline image counts as one character.
/// </summary>
public sealed class TypingEffect
{
    private readonly TextField field;
    private int shown;
    private int total;

    public TypingEffect(TextField field) => this.field = field;

    public bool IsStarted { get; private set; }

    /// <summary>True once everything shows (or before any start).</summary>
    public bool IsDone => !IsStarted;

    /// <summary>Starts (or restarts) from the first character of the field's current text.</summary>
    public void Start()
    {
        total = field.Layout.Units;
        shown = 0;
        IsStarted = total > 0;
        field.VisibleCharCount = IsStarted ? 0 : -1;
    }

    /// <summary>Shows one more character; false when nothing was left (the effect has ended).</summary>
    public bool Print()
    {
        if (!IsStarted)
            return false;
        shown++;
        // Spaces and line feeds appear with the next character.
        var plain = field.Layout.Text.Plain;
        while (shown < total && plain[shown - 1] is ' ' or '\n')
            shown++;
        if (shown >= total)
        {
            PrintAll();
            return true;
        }
        field.VisibleCharCount = shown;
        return true;
    }

    /// <summary>Shows the whole text and ends.</summary>
    public void PrintAll()
    {
        IsStarted = false;
        shown = total;
        field.VisibleCharCount = -1;
    }
}
