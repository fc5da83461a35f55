using System.Numerics;
using System.Xml.Linq;

namespace Engine.UI.Packages;

/// <summary>One item of a package: a component, button, label, progress bar, or an image.</summary>
public sealed class PackageItem
{
    internal PackageItem(UiPackage package, string id, string name, ItemKind kind, XElement xml)
    {
        Package = package;
        Id = id;
        Name = name;
        Kind = kind;
        Xml = xml;
    }

    public UiPackage Package { get; }

    public string Id { get; }

    public string Name { get; }

    public ItemKind Kind { get; }

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    public Vector2 Pivot { get; internal set; }

    public bool PivotAsAnchor { get; internal set; }

    /// <summary>Resource path of an image item.</summary>
    public string? ImagePath { get; internal set; }

    /// <summary>"ui://" + package id + item id.</summary>
    public string IdUrl => "ui://" + Package.Id + Id;

    /// <summary>"ui://" + package name + "/" + item name.</summary>
    public string NameUrl => "ui://" + Package.Name + "/" + Name;

    internal XElement Xml { get; }

    public override string ToString() => NameUrl;
}
