using Engine.Logging;
using Engine.Scene;
using Engine.UI.Display;
using Engine.UI.Packages;

namespace Game.UI;

/// <summary>
/// A scene object's UI: makes one package item (adding its package first when needed) and puts it on the UI root;
/// disposes it with the object. A missing package or item is logged and leaves <see cref="ui"/> null.
/// </summary>
public sealed class UIPanel : Component
{
    /// <summary>Resource path of the package, "UI/" plus its name.</summary>
    public string PackagePath { get; set; } = "";

    public string ComponentName { get; set; } = "";

    /// <summary>The panel's component once made.</summary>
    public Panel? ui { get; private set; }

    /// <summary>Makes the component and adds it to the root; nothing when it exists already.</summary>
    public Panel? CreateUI()
    {
        if (ui is { IsDisposed: false })
            return ui;
        var packageName = PackagePath.StartsWith("UI/", StringComparison.Ordinal) ? PackagePath[3..] : PackagePath;
        try
        {
            if (UiPackage.GetByName(packageName) == null && UiPackage.Add(PackagePath) == null)
                return null;
            ui = ObjectFactory.Create(packageName, ComponentName) as Panel;
        }
        catch (Exception e) when (e is UiPackageException or UiBindException)
        {
            Log.Error($"UI panel '{Owner.Name}': {e.Message}");
            return null;
        }
        if (ui != null)
            Stage.Instance.AddChild(ui);
        return ui;
    }

    protected override void OnStart() => CreateUI();

    protected override void OnDestroyed()
    {
        ui?.Dispose();
        ui = null;
    }
}
