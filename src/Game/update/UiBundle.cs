using System.Text;
using Engine.Logging;

namespace Game.Update;

/// <summary>
/// A downloaded UI bundle: one UI package in our own package format, its XML text stored as UTF-8 in one file named
/// after the package with the extension ".zovmoor". The images and sounds it names come from the game's resources.
/// </summary>
public sealed class UiBundle
{
    public const string Extension = ".zovmoor";

    public UiBundle(string name, string xml)
    {
        Name = name;
        Xml = xml;
    }

    /// <summary>The bundle's file name, extension included.</summary>
    public string Name { get; }

    public string Xml { get; }

    /// <summary>The bundle in the file, or null (logged) when it cannot be read.</summary>
    public static UiBundle? Load(string path)
    {
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            return new UiBundle(System.IO.Path.GetFileName(path), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("UI bundle " + path + " cannot be read: " + e.Message);
            return null;
        }
    }
}
