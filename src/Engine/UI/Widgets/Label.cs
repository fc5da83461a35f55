using Engine.UI.Display;

namespace Engine.UI.Widgets;

/// <summary>A component whose child "title" (text, markup allowed) and "icon" (loader) show <see cref="Title"/> and <see cref="Icon"/>.</summary>
public class Label : Panel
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

    public TextField? TitleField => titleField ??= GetChild("title") as TextField;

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
