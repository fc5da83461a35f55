using ICSharpCode.SharpZipLib.Zip;
using Engine.Logging;

namespace Game.Update;

/// <summary>
/// Unpacks a zip archive into a folder entry by entry, from a file, a stream or bytes, with an optional password
/// and a callback that can skip entries and hears of each written file and of the end. Only folder entries create
/// folders: a file whose folder is missing ends the extraction. Entries that would leave the folder are skipped.
/// </summary>
public static class ZipTool
{
    private const int BlockSize = 1024;

    /// <summary>Hears of an extraction; the base extracts every entry and does nothing else.</summary>
    public class UnzipCallback
    {
        /// <summary>Whether to extract the entry.</summary>
        public virtual bool OnPreUnzip(ZipEntry entry) => true;

        /// <summary>After a file entry was written.</summary>
        public virtual void OnPostUnzip(ZipEntry entry)
        {
        }

        /// <summary>When an extraction ends, with its result.</summary>
        public virtual void OnFinished(bool result)
        {
        }
    }

    /// <summary>Extracts the archive file; every failure, a damaged archive included, gives false.</summary>
    public static bool UnzipFile(string? filePathName, string? outputPath, string? password = null, UnzipCallback? callback = null)
    {
        if (string.IsNullOrEmpty(filePathName) || string.IsNullOrEmpty(outputPath))
            return Finished(callback, false);
        try
        {
            return UnzipFile(File.OpenRead(filePathName), outputPath, password, callback);
        }
        catch (Exception e)
        {
            Log.Error("[ZipUtility.UnzipFile]: " + e);
            Log.Warning(">>>>>>>>>>>>>>>>>>>>>>>>>>> brenwald.log: unzip22 " + e.Message);
            return Finished(callback, false);
        }
    }

    /// <summary>Extracts the archive held in the bytes. A damaged archive's failure reaches the caller.</summary>
    public static bool UnzipFile(byte[]? fileBytes, string? outputPath, string? password = null, UnzipCallback? callback = null)
    {
        if (fileBytes == null || fileBytes.Length == 0 || string.IsNullOrEmpty(outputPath))
            return Finished(callback, false);
        return UnzipFile(new MemoryStream(fileBytes, false), outputPath, password, callback);
    }

    /// <summary>
    /// Extracts the archive read from the stream, which is closed at the end. A failure while moving to the next
    /// entry (a damaged archive) reaches the caller without <see cref="UnzipCallback.OnFinished"/>; a failure while
    /// writing an entry (a damaged entry, a wrong password, a missing folder) gives false.
    /// </summary>
    public static bool UnzipFile(Stream? inputStream, string? outputPath, string? password = null, UnzipCallback? callback = null)
    {
        if (inputStream == null || string.IsNullOrEmpty(outputPath))
            return Finished(callback, false);
        using var zip = new ZipInputStream(inputStream);
        try
        {
            Directory.CreateDirectory(outputPath);
        }
        catch (Exception e)
        {
            return Failed(callback, e);
        }
        if (!string.IsNullOrEmpty(password))
            zip.Password = password;
        var buffer = new byte[BlockSize];
        while (zip.GetNextEntry() is { } entry)
        {
            if (string.IsNullOrEmpty(entry.Name) || callback?.OnPreUnzip(entry) == false)
                continue;
            var target = ZipEntryTarget.Resolve(outputPath, entry.Name);
            if (target == null)
            {
                ZipEntryTarget.Refused("ZipTool", entry.Name);
                continue;
            }
            try
            {
                if (entry.IsDirectory)
                {
                    Directory.CreateDirectory(target);
                    continue;
                }
                using (var file = new FileStream(target, FileMode.Create, FileAccess.Write))
                {
                    int n;
                    while ((n = zip.Read(buffer, 0, buffer.Length)) > 0)
                        file.Write(buffer, 0, n);
                }
            }
            catch (Exception e)
            {
                return Failed(callback, e);
            }
            callback?.OnPostUnzip(entry);
        }
        return Finished(callback, true);
    }

    private static bool Failed(UnzipCallback? callback, Exception e)
    {
        Log.Error("[ZipUtility.UnzipFile]: " + e);
        return Finished(callback, false);
    }

    private static bool Finished(UnzipCallback? callback, bool result)
    {
        callback?.OnFinished(result);
        return result;
    }
}
