using Engine.Hosting;

namespace Game.UI;

/// <summary>Tells the screens that observe a kind of data that it changed. It does not own the screens.</summary>
public sealed class UINotification
{
    /// <summary>What a screen offers to be told of a data change.</summary>
    public interface IObserver
    {
        void OnDataChangeHandle(DataType dataType);
    }

    private static UINotification? inst;

    private readonly Dictionary<DataType, List<IObserver>> notifyMap = new();
    private readonly HashSet<IObserver> viewMap = new(ReferenceEqualityComparer.Instance);

    static UINotification() => Runtime.RegisterReset(static () => inst = null);

    private UINotification()
    {
    }

    public static UINotification Inst => inst ??= new UINotification();

    /// <summary>Registers the screen for each topic; a screen already registered keeps its first topics only.</summary>
    public void AddObservers(DataType[] dataTypes, IObserver view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!viewMap.Add(view))
            return;
        foreach (var type in dataTypes ?? [])
        {
            if (!notifyMap.TryGetValue(type, out var list))
                notifyMap[type] = list = new List<IObserver>();
            // A topic named twice still holds the screen once.
            if (!list.Contains(view))
                list.Add(view);
        }
    }

    /// <summary>Removes the screen from every topic; nothing when it is not registered.</summary>
    public void RemoveObserver(IObserver view)
    {
        if (view == null || !viewMap.Remove(view))
            return;
        foreach (var list in notifyMap.Values)
            list.Remove(view);
    }

    /// <summary>Tells every screen of the topic, in registration order, over the list as it was when the call began.</summary>
    public void SendDataChange(DataType dataType)
    {
        if (!notifyMap.TryGetValue(dataType, out var list) || list.Count == 0)
            return;
        foreach (var view in list.ToArray())
            view.OnDataChangeHandle(dataType);
    }
}
