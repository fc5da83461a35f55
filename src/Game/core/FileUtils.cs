using System.Security;
using Engine.Logging;

namespace Game.Core;

/// <summary>Copies, moves, deletes and counts files and folders. Nothing here throws: a failure is logged and
/// reported as false, and what was done before it stays on disk.</summary>
public static class FileUtils
{
    /// <summary>Copies the folder's files and subfolders into the destination; false at the first failure, also one
    /// inside a subfolder. Symbolic links in the source are skipped, and a link in the destination is replaced by
    /// what is copied, so the copy never reads or writes outside the two folders.</summary>
    public static bool CopyDirectory(string sourcePath, string destinationPath)
    {
        try
        {
            Directory.CreateDirectory(destinationPath);
            foreach (var entry in new DirectoryInfo(sourcePath).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget != null)
                {
                    Log.Warning("copy directory skips the link " + entry.FullName);
                    continue;
                }
                var target = Path.Combine(destinationPath, entry.Name);
                RemoveLink(target);
                if (entry is DirectoryInfo)
                {
                    Directory.CreateDirectory(target);
                    if (!CopyDirectory(entry.FullName, target))
                        return false;
                }
                else if (!CopyFile(entry.FullName, target))
                    return false;
            }
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error("copy directory error: " + e.Message);
            return false;
        }
    }

    /// <summary>Copies a file over the destination, clearing a read-only destination's marks first.</summary>
    public static bool CopyFile(string sourceName, string destinationName)
    {
        try
        {
            ClearReadOnly(destinationName);
            File.Copy(sourceName, destinationName, true);
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error((e is IOException ? "copy file ioException: " : "copy file error: ") + e.Message);
            return false;
        }
    }

    /// <summary>Deletes the folder's entries, then the folder; false when anything is left. A symbolic link is
    /// deleted itself: what it points to is left alone.</summary>
    public static bool DeleteFolder(string directoryPath)
    {
        try
        {
            if (RemoveLink(directoryPath))
                return true;
            foreach (var entry in new DirectoryInfo(directoryPath).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget != null)
                    RemoveLink(entry.FullName);
                else if (entry is DirectoryInfo)
                    DeleteFolder(entry.FullName);
                else
                    DeleteFile(entry.FullName);
            }
            Directory.Delete(directoryPath);
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error("delete directory error: " + e.Message);
            return false;
        }
    }

    /// <summary>Deletes a file, read-only or not; a missing file is success.</summary>
    public static bool DeleteFile(string filename)
    {
        try
        {
            if (File.Exists(filename))
            {
                ClearReadOnly(filename);
                File.Delete(filename);
            }
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error((e is IOException ? "delete file ioException: " : "delete file error: ") + e.Message);
            return false;
        }
    }

    /// <summary>Moves a file, replacing the destination (read-only or not).</summary>
    public static bool MoveFile(string sourceName, string destinationName)
    {
        try
        {
            ClearReadOnly(destinationName);
            File.Move(sourceName, destinationName, true);
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error((e is IOException ? "move file ioException: " : "move file error: ") + e.Message);
            return false;
        }
    }

    /// <summary>The number of files matching the pattern (all when none) in the folder and all its subfolders; a
    /// folder that cannot be read counts 0 and is logged.</summary>
    public static int GetFilesCount(string directory, string? fileType = null)
    {
        try
        {
            var pattern = string.IsNullOrEmpty(fileType) ? "*" : fileType;
            var count = Directory.GetFiles(directory, pattern).Length;
            foreach (var sub in new DirectoryInfo(directory).EnumerateDirectories())
                if (sub.LinkTarget == null)
                    count += GetFilesCount(sub.FullName, fileType);
            return count;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error("count files error: " + e.Message);
            return 0;
        }
    }

    /// <summary>Deletes the path when it is a symbolic link (to a file or a folder, dangling or not); true when it was one.</summary>
    private static bool RemoveLink(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null)
            return false;
        if ((info.Attributes & FileAttributes.Directory) != 0)
            Directory.Delete(path);
        else
            info.Delete();
        return true;
    }

    private static void ClearReadOnly(string path)
    {
        if (!File.Exists(path))
            return;
        var attributes = File.GetAttributes(path);
        if ((attributes & FileAttributes.ReadOnly) != 0)
            File.SetAttributes(path, attributes & ~(FileAttributes.ReadOnly | FileAttributes.Hidden));
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;
}
