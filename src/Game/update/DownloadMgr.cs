using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Core;
using Game.UI;

namespace Game.Update;

/// <summary>
/// The resource-archive updater: the version file of the unpacked resources, the choice of the archive a file list
/// names, downloads on worker tasks, unpacking and the loading of unpacked UI bundles. Nothing in the game starts it.
/// The "phone" folders are folders under the data folder.
/// </summary>
public sealed class DownloadMgr
{
    private const string ResFolder = "zovmoor_res";
    private const string DownloadFolder = "zovmoor";
    private const string VersionFileName = "zovmorr-res-version";
    private const string ZipMd5Key = "brenmark-res-md5";

    private static DownloadMgr? inst;

    private string zipCdnUrl = "";

    static DownloadMgr() => Runtime.RegisterReset(static () => inst = null);

    public static DownloadMgr Inst => inst ??= new DownloadMgr();

    /// <summary>The folder of unpacked resources, ending with a separator.</summary>
    public static string UnzipDstPath() => Path.Combine(DeviceInfo.DataFolder, ResFolder) + Path.DirectorySeparatorChar;

    public static string DownLoadFlistSavePath() => Path.Combine(DeviceInfo.DataFolder, DownloadFolder, "flist");

    public static string DownLoadResZipSavePath() => Path.Combine(DeviceInfo.DataFolder, DownloadFolder, "res.zzz");

    private static string VersionFilePath() => UnzipDstPath() + VersionFileName;

    /// <summary>The version file's two lines (version, MD5); null when it is missing. A file of any other number of
    /// lines is deleted and counts as missing.</summary>
    public string[]? ResVersionAndMd5InApk
    {
        get
        {
            var path = VersionFilePath();
            try
            {
                if (!File.Exists(path))
                    return null;
                var lines = File.ReadAllLines(path);
                if (lines.Length == 2)
                    return lines;
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("resource version file: " + e.Message);
            }
            return null;
        }
    }

    /// <summary>The installed resource version, or null.</summary>
    public string? ResVersionInApk => ResVersionAndMd5InApk?[0];

    public string GetZipFileMd5 => Preferences.GetString(ZipMd5Key);

    /// <summary>Writes the version file anew.</summary>
    public void SaveResVersionAndMd5(string version, string md5)
    {
        var path = VersionFilePath();
        try
        {
            Directory.CreateDirectory(UnzipDstPath());
            File.Delete(path);
            File.WriteAllLines(path, [version ?? "", md5 ?? ""]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("resource version file: " + e.Message);
        }
    }

    public bool _needDownloadZip(string version, string md5) => false;

    /// <summary>The file list's choice, when the list was downloaded; false otherwise.</summary>
    public bool ParseFlst(Action<string, string, int, string>? action)
    {
        var text = ReadFlist();
        return text != null && ParseFlstJsonStr(text, action);
    }

    /// <summary>
    /// Chooses the archive to fetch and hands (version, name, size, MD5) to the action: false when the installed
    /// resources are up to date or the list is bad, true once the action ran.
    /// </summary>
    public bool ParseFlstJsonStr(string? json, Action<string, string, int, string>? action)
    {
        if (string.IsNullOrEmpty(json))
            return false;
        Archive chosen;
        string version;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var full = doc.RootElement.GetProperty("fullzip");
            version = Text(full, "version");
            Text(full, "md5");
            var installed = ResVersionInApk ?? "";
            GameUtil.Log("++++++curResVersionInApk=" + installed + " fullVersionInJson=" + version);
            var (choice, archive) = Choose(doc.RootElement, installed, version);
            switch (choice)
            {
                case Choice.UpToDate:
                    return false;
                case Choice.Diff:
                    GameUtil.Log("++++++下载diff包 fileMd5=" + archive.Md5);
                    break;
                case Choice.FullNoDiff:
                    GameUtil.Log("下载整包1");
                    break;
                default:
                    GameUtil.Log("下载整包2");
                    break;
            }
            chosen = archive;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            GameUtil.Log("Exception=" + e.Message);
            return false;
        }
        action?.Invoke(version, chosen.Name, chosen.Size, chosen.Md5);
        return true;
    }

    /// <summary>The number of bytes the file list says must be fetched; 0 when none (or the list is bad).</summary>
    public int CheckFlst4NeedDownRes(string? json) => NeedDownSize(json,
        " ++++++下载diff包 size download=", "下载整包1 size download=", "下载整包2 size download=");

    /// <summary>As <see cref="CheckFlst4NeedDownRes(string)"/> on the downloaded file list; 0 without one.</summary>
    public int CheckFlst4NeedDownRes()
    {
        var text = ReadFlist();
        return text == null ? 0 : NeedDownSize(text, "brenwald.debug ++++++下载diff包 size download=",
            " ++++++下载整包1 size download=", " ++++++下载整包2 size download=");
    }

    /// <summary>Sets the base URL of the archives.</summary>
    public void SetZipCdnUrl(string url) => zipCdnUrl = url ?? "";

    /// <summary>The archive's URL under the base set, or under the content server when none was set.</summary>
    public string DownLoadZipUrl(string zipName) =>
        (string.IsNullOrEmpty(zipCdnUrl) ? Constants.CDN_HOST : zipCdnUrl) + "/" + zipName;

    /// <summary>Downloads the file on a worker task, without checking its MD5.</summary>
    public void AddDownloadEvent(string url, string path, Action<int, string>? onComplete,
        Action<long, long>? onProgressChanged = null, IReadOnlyDictionary<string, string>? headers = null,
        string? unzipPath = null)
    {
        GameUtil.Log("------------------------>>>>>>>>>>AddDownloadEvent: " + url);
        Start(new DownloadThreadEvent(url, path, onComplete, onProgressChanged), headers, unzipPath);
    }

    /// <summary>
    /// Downloads the file on a worker task and rejects it when its MD5 differs. With the expected size, a partial
    /// file left by an earlier attempt is resumed.
    /// </summary>
    public void AddDownloadEvent(string url, string path, string md5, Action<int, string>? onComplete,
        Action<long, long>? onProgressChanged = null, IReadOnlyDictionary<string, string>? headers = null,
        string? unzipPath = null, long size = 0)
    {
        var download = new DownloadThreadEvent(url, path, onComplete, onProgressChanged)
        {
            Md5 = md5,
            NeedMd5Check = true,
            Size = size,
        };
        Start(download, headers, unzipPath);
    }

    /// <summary>Unpacks the archive into the folder now, on the calling thread; the completion is posted to the
    /// main-thread queue.</summary>
    public void UnZipFile(string zipFile, string dstPath, Action<int, string>? onComplete) =>
        new ExtraZipThreadEvent(zipFile, dstPath, onComplete).OnExtraZip();

    public void OnDownLoadStart()
    {
    }

    public void OnDownLoadProgress(long cur, long total, int max)
    {
    }

    /// <summary>Shows the download's percentage on the bar, at most <paramref name="max"/>.</summary>
    public void OnDownLoadProgress(ProgressBar bar, long cur, long total, int max)
    {
        ArgumentNullException.ThrowIfNull(bar);
        bar.Value = Math.Min(max, total == 0 ? 0 : cur * 100 / total);
    }

    /// <summary>Records the unpacked version; new resources also load their UI bundles.</summary>
    public void OnDownLoadComplete(string fullVersion, string md5)
    {
        if (ResVersionInApk != fullVersion)
            _addExtendPackages();
        SaveResVersionAndMd5(fullVersion, md5);
    }

    /// <summary>Nothing to fetch: the UI bundles already unpacked are loaded.</summary>
    public void DownloadDoNothing(int reason) => _addExtendPackages();

    /// <summary>Loads the UI bundles lying in the unpack folder, one a frame, through the UI timer service.</summary>
    private void _addExtendPackages()
    {
        string[] bundles;
        try
        {
            bundles = Directory.GetFiles(UnzipDstPath(), "*" + UiBundle.Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("UI bundles: " + e.Message);
            return;
        }
        // The pattern also matches longer extensions on some systems.
        var paths = bundles.Where(static p => Path.GetExtension(p) == UiBundle.Extension)
            .Order(StringComparer.Ordinal).ToArray();
        if (paths.Length > 0)
            UiTimers.StartSequence(this, LoadBundles(paths));
    }

    private static IEnumerator LoadBundles(string[] paths)
    {
        foreach (var path in paths)
        {
            var bundle = UiBundle.Load(path);
            if (bundle != null)
                UIManager.Inst?.AddAbPackage(bundle);
            yield return null;
        }
    }

    private static void Start(DownloadThreadEvent download, IReadOnlyDictionary<string, string>? headers, string? unzipPath)
    {
        download.Headers = headers;
        if (!string.IsNullOrEmpty(unzipPath))
        {
            download.isZip = true;
            download.UnZipPath = unzipPath;
        }
        Task.Run(download.DoDownload);
    }

    private static string? ReadFlist()
    {
        try
        {
            var path = DownLoadFlistSavePath();
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("file list: " + e.Message);
            return null;
        }
    }

    private int NeedDownSize(string? json, string diffLog, string fullLog, string noVersionLog)
    {
        try
        {
            if (string.IsNullOrEmpty(json))
                throw new JsonException("no file list");
            using var doc = JsonDocument.Parse(json);
            var version = Text(doc.RootElement.GetProperty("fullzip"), "buildcode");
            var installed = ResVersionInApk ?? "";
            GameUtil.Log(" ++++++curResVersionInApk=" + installed + " fullVersionInJson=" + version);
            var (choice, archive) = Choose(doc.RootElement, installed, version);
            var log = choice switch
            {
                Choice.UpToDate => null,
                Choice.Diff => diffLog,
                Choice.FullNoDiff => fullLog,
                _ => noVersionLog,
            };
            if (log == null)
                return 0;
            GameUtil.Log(log + archive.Size.ToString(CultureInfo.InvariantCulture));
            return archive.Size;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            GameUtil.Log("........ ParseFlst exception=" + e.Message);
            return 0;
        }
    }

    /// <summary>
    /// Up to date when both versions are whole numbers and the installed one is not lower; else the incremental
    /// archive made for the installed version, else the full one.
    /// </summary>
    private static (Choice, Archive) Choose(JsonElement list, string installed, string fullVersion)
    {
        var full = list.GetProperty("fullzip");
        if (!int.TryParse(installed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var current)
            || !int.TryParse(fullVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var latest))
            return (Choice.FullNoVersion, Archive.Of(full));
        if (current >= latest)
            return (Choice.UpToDate, default);
        foreach (var diff in list.GetProperty("updateList").EnumerateArray())
            if (Text(diff, "buildcode") == installed)
                return (Choice.Diff, Archive.Of(diff));
        return (Choice.FullNoDiff, Archive.Of(full));
    }

    /// <summary>A required value's text form: a string's content, a number's literal text.</summary>
    private static string Text(JsonElement json, string key) => GameUtil.JsonText(json.GetProperty(key));

    private enum Choice
    {
        UpToDate,
        Diff,
        FullNoDiff,
        FullNoVersion,
    }

    private readonly record struct Archive(string Name, int Size, string Md5)
    {
        public static Archive Of(JsonElement json) => new(Text(json, "name"),
            int.TryParse(Text(json, "size"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0,
            Text(json, "md5"));
    }
}
