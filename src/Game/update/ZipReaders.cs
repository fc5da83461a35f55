using System.IO.Compression;
using SharpCompress.Archives;
using SharpCompress.Readers;

namespace Game.Update;

/// <summary>
/// The updater's first and third zip readers (the second is <see cref="ZipTool"/>): each unpacks the whole archive
/// into a folder, creating the folders it needs, or throws. Entries that would leave the folder and link entries
/// are skipped.
/// </summary>
internal static class ZipReaders
{
    // The file-type bits of a Unix mode kept in the high half of a zip entry's external attributes.
    private const int UnixTypeMask = 0xF000;
    private const int UnixLink = 0xA000;

    /// <summary>The base library's zip reader.</summary>
    public static void UnzipPlatform(string zipFile, string folder)
    {
        using var archive = ZipFile.OpenRead(zipFile);
        foreach (var entry in archive.Entries)
        {
            var isLink = ((entry.ExternalAttributes >> 16) & UnixTypeMask) == UnixLink;
            var isFolder = entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');
            using var data = isFolder || isLink ? null : entry.Open();
            Write(folder, entry.FullName, isFolder, isLink, data, "unzip1");
        }
    }

    /// <summary>An independent reader of zip archives (and of the other archive kinds it knows).</summary>
    public static void UnzipLibrary(string zipFile, string folder)
    {
        using var archive = ArchiveFactory.OpenArchive(zipFile, new ReaderOptions());
        foreach (var entry in archive.Entries)
        {
            var isLink = !string.IsNullOrEmpty(entry.LinkTarget);
            using var data = entry.IsDirectory || isLink ? null : entry.OpenEntryStream();
            Write(folder, entry.Key, entry.IsDirectory, isLink, data, "unzip3");
        }
    }

    private static void Write(string folder, string? name, bool isFolder, bool isLink, Stream? data, string reader)
    {
        if (string.IsNullOrEmpty(name))
            return;
        var target = isLink ? null : ZipEntryTarget.Resolve(folder, name);
        if (target == null)
        {
            ZipEntryTarget.Refused(reader, name);
            return;
        }
        if (isFolder)
        {
            Directory.CreateDirectory(target);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var file = new FileStream(target, FileMode.Create, FileAccess.Write);
        data!.CopyTo(file);
    }
}
