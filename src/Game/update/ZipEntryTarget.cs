namespace Game.Update;

/// <summary>
/// Where an archive entry may be written: inside the target folder only. Names with ".." parts, rooted names, drive
/// letters and names that pass through a symbolic link already in the folder are refused.
/// </summary>
internal static class ZipEntryTarget
{
    /// <summary>The full path for the entry under the folder, or null when the entry must not be written.</summary>
    public static string? Resolve(string folder, string? entryName)
    {
        if (string.IsNullOrEmpty(entryName))
            return null;
        var name = entryName.Replace('\\', '/');
        if (name.StartsWith('/') || name.Contains(':') || name.Contains('\0') || Path.IsPathRooted(name))
            return null;
        foreach (var part in name.Split('/'))
            if (part == "..")
                return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var target = Path.GetFullPath(Path.Combine(root, name.TrimEnd('/')));
        if (target == root || !target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        // Every step below the folder that already exists must be a real folder or file, not a link out of it.
        var step = root;
        foreach (var part in target[(root.Length + 1)..].Split(Path.DirectorySeparatorChar))
        {
            step = Path.Combine(step, part);
            if (new FileInfo(step).LinkTarget != null)
                return null;
        }
        return target;
    }

    /// <summary>Logs a refused entry.</summary>
    public static void Refused(string reader, string? entryName) =>
        Engine.Logging.Log.Warning(reader + " skips the entry '" + entryName + "': it would leave the target folder");
}
