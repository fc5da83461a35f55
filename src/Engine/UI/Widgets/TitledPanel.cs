using Engine.UI.Display;

namespace Engine.UI.Widgets;

/// <summary>
/// A component whose child "title" (a text field, or a label's title) and "icon" (a loader) show
/// <see cref="Title"/> and <see cref="Icon"/>: the shared part of labels and buttons.
/// </summary>
public abstract class TitledPanel : Panel
{
    private string title = "", icon = "";
    private TextField? titleField;
    private Loader? iconLoader;

    public string Title
    {
        get => title;
        set
        {
            title = value ?? "";
            if (TitleField != null)
                TitleField.Text = title;
        }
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
        if (TitleField != null && title.Length == 0)
            title = TitleField.Text;
        if (IconLoader != null && icon.Length == 0)
            icon = IconLoader.Url ?? "";
    }
}
