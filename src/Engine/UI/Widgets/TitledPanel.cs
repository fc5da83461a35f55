using Engine.UI.Display;

namespace Engine.UI.Widgets;

/// <summary>
/// A component whose child "title" (a text field, or a label's title) and "icon" (a loader) show
/// <see cref="Title"/> and <see cref="Icon"/>: the shared part of labels and buttons.
/// </summary>
public abstract class TitledPanel : Panel
{
    // Null while the title field holds characters set in place.
    private string? title = "";
    private string icon = "";
    private TextField? titleField;
    private Loader? iconLoader;

    public string Title
    {
        get => title ??= TitleField?.Text ?? "";
        set
        {
            title = value ?? "";
            if (TitleField != null)
                TitleField.Text = title;
        }
    }

    /// <summary>Sets the title from characters, written into the title field's own storage (see
    /// <see cref="TextField.SetText"/>).</summary>
    public void SetTitle(ReadOnlySpan<char> value)
    {
        if (TitleField == null)
        {
            Title = value.ToString();
            return;
        }
        TitleField.SetText(value);
        title = null;
    }

    /// <summary>The icon's URL (package URL or resource path).</summary>
    public string Icon
    {
        get => icon;
        set
        {
            icon = value ?? "";
            if (IconLoader != null)
                IconLoader.Url = icon;
        }
    }

    public TextField? TitleField => titleField ??= GetChild("title") as TextField ?? (GetChild("title") as Label)?.TitleField;

    public Loader? IconLoader => iconLoader ??= GetChild("icon") as Loader;

    public UiColor TitleColor
    {
        get => TitleField?.Color ?? UiColor.White;
        set
        {
            if (TitleField != null)
                TitleField.Color = value;
        }
    }

    public float TitleFontSize
    {
        get => TitleField?.FontSize ?? 0;
        set
        {
            if (TitleField != null)
                TitleField.FontSize = value;
        }
    }

    internal override void OnBuilt()
    {
        base.OnBuilt();
        titleField = null;
        iconLoader = null;
        if (TitleField != null && Title.Length == 0)
            title = TitleField.Text;
        if (IconLoader != null && icon.Length == 0)
            icon = IconLoader.Url ?? "";
    }
}
