using System.Xml;
using Engine.Logging;
using Engine.UI.Packages;
using Game.Core;
using Game.Update;

namespace Game.UI;

public partial class UIManager
{
    /// <summary>
    /// Registers the UI package of a downloaded bundle under the bundle's name without extension, replacing a
    /// loaded package of that name once the new one has been read. A bundle that does not read as a package of
    /// that name is logged and the loaded package kept.
    /// </summary>
    public void AddAbPackage(UiBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var name = Path.GetFileNameWithoutExtension(bundle.Name);
        GameUtil.Log("++++++++abPackage.name=" + name);
        try
        {
            if (PackageName(bundle.Xml) != name)
                throw new UiPackageException("the package inside is not named '" + name + "'");
            UiPackage.AddXml(bundle.Xml, bundle.Name);
        }
        catch (Exception e) when (e is UiPackageException or XmlException)
        {
            Log.Error("UI bundle " + bundle.Name + " skipped: " + e.Message);
        }
    }

    private static string? PackageName(string xml)
    {
        using var reader = XmlReader.Create(new StringReader(xml));
        reader.MoveToContent();
        return reader.GetAttribute("name");
    }
}
