using Engine.UI.Controllers;
using Engine.UI.Widgets;
using Game.Core;

namespace Game.UI;

/// <summary>An anchor's face; the controller "state" shows it locked (page 1) or not (page 0).</summary>
public class UIGirlFaceIcon : Button
{
    private Controller? _stateController;

    /// <summary>Shows the face image of the anchor.</summary>
    public void Init(int id) => Icon = ImageUtil.GirlFace(id);

    public void SetState(bool isLock)
    {
        if (_stateController != null)
            _stateController.SelectedIndex = isLock ? 1 : 0;
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _stateController = GetController("state");
    }
}
