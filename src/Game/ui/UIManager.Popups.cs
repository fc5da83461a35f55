using Engine.UI.Display;
using Engine.UI.Input;

namespace Game.UI;

/// <summary>The shared word-tip popup beside a target, and closing one given screen wherever it is on the stack.</summary>
public partial class UIManager
{
    private UIWordTipPopup? uiWordTipPopup;

    /// <summary>The word-tip popup once made; null before.</summary>
    public UIWordTipPopup? WordTipPopup => uiWordTipPopup;

    /// <summary>
    /// Shows the message in the word-tip popup below the target (or above it), kept inside the root; it closes on
    /// the next tap elsewhere.
    /// </summary>
    public void ShowTipPopup(Node target, string message, bool downward)
    {
        if (uiWordTipPopup == null || uiWordTipPopup.IsDisposed)
            uiWordTipPopup = UIWordTipPopup.CreateInstance();
        var popup = uiWordTipPopup;
        popup.Title = message;
        popup.EnsureBoundsCorrect();
        var root = Stage.Instance;
        root.ShowPopup(popup, target, downward ? PopupDirection.Down : PopupDirection.Up);
        var x = popup.X;
        var y = popup.Y;
        if (x < 0)
            x = 0;
        else if (x + popup.Width > root.Width)
            x = root.Width - popup.Width;
        if (downward && y + popup.Height > root.Height)
            y = root.Height - popup.Height;
        else if (!downward && y < 0)
            y = 0;
        popup.SetPosition(x, y);
    }

    public void HideTipPopup()
    {
        if (uiWordTipPopup != null)
            Stage.Instance.HidePopup(uiWordTipPopup);
    }

    /// <summary>
    /// Closes this screen: as <see cref="CloseCurrent"/> when it is the top one; below the top it leaves the stack
    /// and the root without disturbing the screens above it. A screen not on the stack is only closed and disposed.
    /// </summary>
    public void CloseView(IView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var index = openedViewStack.IndexOf(view);
        if (index >= 0 && index == openedViewStack.Count - 1)
        {
            CloseCurrent();
            return;
        }
        if (index >= 0)
        {
            openedViewStack.RemoveAt(index);
            Stage.Instance.RemoveChild(view.GetUI());
        }
        view.OnClose();
        view.Dispose();
        AdjustModal();
    }
}
