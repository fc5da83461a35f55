namespace Engine.UI.Packages;

/// <summary>An item could not be built or bound: a missing index, an object of another kind, an unknown item.</summary>
public sealed class UiBindException : InvalidOperationException
{
    public UiBindException(string message)
        : base(message)
    {
    }

    public UiBindException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
