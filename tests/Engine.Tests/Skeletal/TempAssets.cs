/*
 * Gives a test its own assets folder under the system's temp path and makes it the static
 * Assets.Root until Dispose restores the earlier root and deletes the folder with its contents.
 * Write creates missing subfolders first. Shipped needs no instance and only returns a path, so
 * its callers set the root themselves.
 */
using Engine.Resources;

namespace Engine.Tests.Skeletal;

/// <summary>An assets folder of a test's own, made the assets root until disposed.</summary>
public sealed class TempAssets : IDisposable
{
    private readonly string previousRoot = Assets.Root;

    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Assets.Root = Root;
    }

    public string Root { get; }

    public void Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relativePath, byte[] bytes)
    {
        // Path.Combine keeps ".." segments, so a relative path can reach above Root.
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>The repository's own assets folder (the one the game ships).</summary>
    public static string Shipped()
    {
        // Climbs from the test's binaries until a folder holds Game.slnx, so the result doesn't
        // depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("No Game.slnx above the test's folder");
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        Directory.Delete(Root, true);
    }
}
