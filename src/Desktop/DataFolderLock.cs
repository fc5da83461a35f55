namespace Desktop;

/// <summary>
/// One running copy of the game per data folder: an exclusive lock on a file in the folder, held by the operating
/// system for as long as the process keeps it open. The lock ends with the process however it ends, so a file left
/// by a killed copy never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // What opening a file that another process holds exclusively fails with: a sharing violation on Windows, the
    // lock's "would block" elsewhere (its number on Linux, on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The message of a second copy started on a folder that is in use.</summary>
    public static string InUseMessage(string folder) =>
        $"The game is already running on the data folder {folder}. Close it first, or start this copy with another --data folder.";

    /// <summary>Takes the folder's lock (making the folder, for its user only, when it is missing); null, with the
    /// reason, when another process holds it or the folder cannot be used.</summary>
    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        error = null;
        try
        {
            if (!Directory.Exists(folder))
            {
                if (OperatingSystem.IsWindows())
                    Directory.CreateDirectory(folder);
                else
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), options));
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlockLinux or WouldBlockMac)
        {
            error = InUseMessage(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {folder} cannot be used: {e.Message}";
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
