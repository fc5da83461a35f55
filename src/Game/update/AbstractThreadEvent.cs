namespace Game.Update;

/// <summary>One piece of the updater's work, named by its kind.</summary>
public abstract class AbstractThreadEvent
{
    protected AbstractThreadEvent(string key) => Key = key;

    public string Key { get; }
}
