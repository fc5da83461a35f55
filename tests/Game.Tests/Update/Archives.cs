using System.IO.Compression;
using System.Text;
using ICSharpCode.SharpZipLib.Zip;
using SharpCompress.Common;
using SharpCompress.Writers;
using SharpCompress.Writers.Zip;

namespace Game.Tests.Update;

/// <summary>Small archives made with the zip libraries themselves, each written to a file.</summary>
internal static class Archives
{
    /// <summary>A zip of the named texts, in order; a name ending in "/" is a folder entry.</summary>
    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                var entry = zip.CreateEntry(name);
                if (name.EndsWith('/'))
                    continue;
                using var data = entry.Open();
                data.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A zip whose one entry is a symbolic link (Unix mode) to the given path.</summary>
    public static byte[] LinkZip(string name, string target)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(name);
            entry.ExternalAttributes = unchecked((int)0xA1FF0000);
            using var data = entry.Open();
            data.Write(Encoding.UTF8.GetBytes(target));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// A zip whose central directory points its entry's local header past the end: the base library, which reads
    /// the directory, fails, while a reader that walks the local headers in order reads it.
    /// </summary>
    public static byte[] BadDirectoryZip(string name, string text)
    {
        var zip = Zip((name, text));
        for (var i = zip.Length - 22; i >= 0; i--)
        {
            if (zip[i] == 0x50 && zip[i + 1] == 0x4B && zip[i + 2] == 1 && zip[i + 3] == 2)
            {
                BitConverter.GetBytes(0x00FFFFF0).CopyTo(zip, i + 42);
                return zip;
            }
        }
        throw new InvalidOperationException("no central directory entry");
    }

    /// <summary>A zip of BZip2-compressed entries, which neither the base library nor the entry-by-entry reader knows.</summary>
    public static byte[] Bzip2Zip(params (string Name, string Text)[] entries)
    {
        using var bytes = new MemoryStream();
        using (var writer = WriterFactory.OpenWriter(bytes, ArchiveType.Zip,
                   new ZipWriterOptions(CompressionType.BZip2) { LeaveStreamOpen = true }))
        {
            foreach (var (name, text) in entries)
                writer.Write(name, new MemoryStream(Encoding.UTF8.GetBytes(text)), DateTime.UtcNow);
        }
        return bytes.ToArray();
    }

    /// <summary>A zip whose entries are encrypted with the classic zip password scheme.</summary>
    public static byte[] PasswordZip(string password, params (string Name, string Text)[] entries)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipOutputStream(bytes) { IsStreamOwner = false })
        {
            zip.Password = password;
            foreach (var (name, text) in entries)
            {
                zip.PutNextEntry(new ZipEntry(name));
                zip.Write(Encoding.UTF8.GetBytes(text));
                zip.CloseEntry();
            }
        }
        return bytes.ToArray();
    }

    public static string Save(string folder, string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
