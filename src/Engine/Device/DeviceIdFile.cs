/*
 * Returns the GUID stored in the folder's id file, or makes one and saves it when the file is
 * absent or unparsable. An I/O or access failure is logged and still yields an id, so callers get
 * a value either way.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Device;

/// <summary>A per-user device id kept in a file of its own, apart from the preferences, so no wipe loses it.</summary>
public static class DeviceIdFile
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                // Accepts other GUID spellings too: 32 hex digits without dashes come back dashed
                // and lower case.
                if (Guid.TryParse(text, out var existing))
                    return existing.ToString("D");
                Log.Warning($"Device id file {path} is damaged; a new id is made");
            }
            FilePreferenceStore.CreatePrivateDirectory(folder);
            var id = Guid.NewGuid().ToString("D");
            // Written aside and then moved, so a failed write leaves no half-written id under the
            // real name; permissions are narrowed before the move.
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, path, true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device id file {path} could not be used: {e.Message}");
            // This id is not saved, so a later call gets a different one.
            return Guid.NewGuid().ToString("D");
        }
    }
}
