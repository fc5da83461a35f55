using Engine.UI.Display;
using Engine.UI.Input;

namespace Engine.UI.Widgets;

/// <summary>A single-line text the player types into; the text shows literally (no markup).</summary>
public class TextInput : TextField
{
    private UiEvent? onChanged, onSubmit;

    public TextInput()
    {
        SingleLine = true;
        Markup = false;
    }

    /// <summary>Shown, greyed, while the text is empty.</summary>
    public string Prompt { get; set; } = "";

    /// <summary>0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsFocused => Stage.Instance.FocusedInput == this;

    public UiEvent OnChanged => onChanged ??= new UiEvent(this);

    public UiEvent OnSubmit => onSubmit ??= new UiEvent(this);

    /// <summary>Takes a typed character: printable ones are appended, backspace deletes, enter submits.</summary>
    public void Type(char c)
    {
        if (c == '\b')
        {
            if (Text.Length > 0)
            {
                Text = char.IsLowSurrogate(Text[^1]) && Text.Length > 1 ? Text[..^2] : Text[..^1];
                onChanged?.Call();
            }
            return;
        }
        if (c is '\r' or '\n')
        {
            onSubmit?.Call();
            return;
        }
        if (char.IsControl(c) || (MaxLength > 0 && Text.Length >= MaxLength))
            return;
        Text += c;
        onChanged?.Call();
    }

    internal override void OnClickInternal(EventContext ctx) => Stage.Instance.FocusedInput = this;
}
