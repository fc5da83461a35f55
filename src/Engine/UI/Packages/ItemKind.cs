namespace Engine.UI.Packages;

/// <summary>What a package item makes.</summary>
public enum ItemKind
{
    Component,
    Button,
    Label,
    ProgressBar,
    Image,
}
