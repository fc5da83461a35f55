namespace Engine.UI.Packages;

/// <summary>A package file that cannot be read: the message names the package and what is wrong.</summary>
public sealed class UiPackageException : Exception
{
    public UiPackageException(string message)
        : base(message)
    {
    }

    public UiPackageException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
