using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>Softens a text's outline: its colour keeps the package's red, green and blue and takes the given alpha.</summary>
internal static class TitleOutline
{
    public static void Soften(Panel owner, string childName, float alpha)
    {
        if (owner.GetChild(childName) is TextField text)
            text.OutlineColor = text.OutlineColor.WithAlpha(alpha);
    }
}
