namespace Engine.Storage;

/// <summary>The kind of value a preference holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
