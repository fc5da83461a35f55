using Engine.UI.Display;

namespace Game.UI;

/// <summary>
/// The anchor picker's own part: the ids it offers, sorted ascending before it shows them, and the arrow that points
/// at the slot the player tapped. Items show an anchor's level, or its fans in the PK view.
/// </summary>
public partial class UISelectGirlPopup
{
    private List<int> idleGirlList = new();
    private bool isSorted = true;
    private bool isPkSelect;
    private Action<int, Node>? renderer;

    /// <summary>The ids offered, in the order they will show once sorted.</summary>
    public List<int> IdleGirlList => idleGirlList;

    /// <summary>The ids are in ascending order.</summary>
    public bool IsSorted => isSorted;

    /// <summary>An empty list; items show fans (PK view) or levels.</summary>
    public void Init(bool isPkSelect)
    {
        idleGirlList = new List<int>();
        list.ItemRenderer = renderer ??= RenderItem;
        this.isPkSelect = isPkSelect;
    }

    public void AddData(int girl)
    {
        idleGirlList.Add(girl);
        isSorted = false;
    }

    /// <summary>Removes the first occurrence; false when the id was not offered.</summary>
    public bool RemoveData(int girl)
    {
        isSorted = false;
        return idleGirlList.Remove(girl);
    }

    /// <summary>Puts the arrow under the centre of the tapped slot.</summary>
    public void AdjustArrowX(Node? target)
    {
        if (target == null)
            return;
        arrow.X = (target.Parent?.X ?? 0) + target.X - X + (target.ActualWidth - arrow.Width) * 0.5f;
    }

    /// <summary>Sorts the ids when they changed, then renders one item per id.</summary>
    public void SetNumItems()
    {
        if (!isSorted)
        {
            idleGirlList.Sort();
            isSorted = true;
        }
        list.NumItems = idleGirlList.Count;
    }

    private void RenderItem(int index, Node obj)
    {
        if (obj is not UISelectGirlItem item)
            return;
        var id = idleGirlList[index];
        if (isPkSelect)
            item.InitFansData(id);
        else
            item.InitData(id);
    }
}
