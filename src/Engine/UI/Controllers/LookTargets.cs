/*
 * Maps the colour, text and icon of a page look onto whichever property each kind of node has for
 * it. NodeLook reads through the getters when it captures defaults and writes through the setters
 * when it applies a look. A kind with no matching case reads as null and ignores a write, so
 * callers need no type check.
 */
using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Engine.UI.Controllers;

/// <summary>The colour, text and icon of each kind of object, for page rules.</summary>
internal static class LookTargets
{
    /// <summary>
    /// Null leaves Color unset in a captured look, so no default colour is written back later.
    /// </summary>
    public static UiColor? GetColor(Node n) => n switch
    {
        TextField t => t.Color,
        Graph g => g.FillColor,
        Image i => i.Color,
        Loader l => l.Color,
        Button b => b.TitleColor,
        Label l => l.TitleColor,
        _ => null,
    };

    public static void SetColor(Node n, UiColor c)
    {
        switch (n)
        {
            case TextField t:
                t.Color = c;
                break;
            case Graph g:
                g.FillColor = c;
                break;
            case Image i:
                i.Color = c;
                break;
            case Loader l:
                l.Color = c;
                break;
            case Button b:
                b.TitleColor = c;
                break;
            case Label l:
                l.TitleColor = c;
                break;
        }
    }

    public static string? GetText(Node n) => n switch
    {
        TextField t => t.Text,
        Button b => b.Title,
        Label l => l.Title,
        _ => null,
    };

    public static void SetText(Node n, string text)
    {
        switch (n)
        {
            case TextField t:
                t.Text = text;
                break;
            case Button b:
                b.Title = text;
                break;
            case Label l:
                l.Title = text;
                break;
        }
    }

    public static string? GetIcon(Node n) => n switch
    {
        Button b => b.Icon,
        Label l => l.Icon,
        Loader l => l.Url,
        Image i => i.Path,
        _ => null,
    };

    /// <summary>
    /// A kind added here needs a case in GetIcon too: without one its captured default would be an
    /// empty string, which would overwrite its icon on pages that set none.
    /// </summary>
    public static void SetIcon(Node n, string icon)
    {
        switch (n)
        {
            case Button b:
                b.Icon = icon;
                break;
            case Label l:
                l.Icon = icon;
                break;
            case Loader l:
                l.Url = icon;
                break;
            case Image i:
                i.Url = icon;
                break;
        }
    }
}
