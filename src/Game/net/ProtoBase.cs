namespace Game.Net;

/// <summary>A request record: its fields as ordered text pairs, written at the head of the body.</summary>
public abstract class ProtoBase
{
    /// <summary>A new map on every call, keys unique, in insertion order.</summary>
    public virtual OrderedDictionary<string, string> ToDict() => new();
}
