using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The dialog card. Given another size than its item's, it stretches: the card fills it, the header band, its
/// title and the lower band take its width, and the close button keeps its distance from the right edge.
/// </summary>
public class UIDialogFrame : Label
{
    private Node? bg, band, bandLow, title, closeButton;
    private float closeRightMargin;

    /// <summary>The title in the blue gradient; a second call wraps the markup again.</summary>
    public void Init() => Init(Title);

    public void Init(string text) => Title = GameUtil.FormatStr("[color={0}]{1}[/color]", GameUtil.COLOR_GRADIENT_BLUE, text);

    protected override void OnConstruct()
    {
        base.OnConstruct();
        bg = GetChild("bg");
        band = GetChild("band");
        bandLow = GetChild("bandLow");
        title = GetChild("title");
        closeButton = GetChild("closeButton");
        if (closeButton != null)
            closeRightMargin = Width - closeButton.X;
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        bg?.SetSize(Width, Height);
        band?.SetSize(Width, band.Height);
        bandLow?.SetSize(Width, bandLow.Height);
        title?.SetSize(Width, title.Height);
        closeButton?.SetPosition(Width - closeRightMargin, closeButton.Y);
    }
}
