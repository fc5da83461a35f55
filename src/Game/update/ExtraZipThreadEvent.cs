using Engine.Logging;
using Engine.Threading;
using Game.Core;

namespace Game.Update;

/// <summary>
/// One unpack: the archive goes into a temporary folder beside the destination through the first of three zip
/// readers that can read it, then the temporary folder's tree is copied over the destination (files the archive
/// lacks stay) and removed. The one completion, when given, is posted to the main-thread queue.
/// </summary>
public sealed class ExtraZipThreadEvent : AbstractThreadEvent
{
    private const string LogTag = ">>>>>>>>>>>>>>>>>>>>>>>>>>> brenwald.log: ";

    private readonly string _zipFile;
    private readonly string _path;
    private readonly string _tmpPath;
    private readonly Action<int, string>? _onComplete;

    public ExtraZipThreadEvent(string zipFile, string path, Action<int, string>? onComplete)
        : base(ThreadEventType.EXTRAZIP)
    {
        _zipFile = zipFile ?? "";
        _path = path ?? "";
        _tmpPath = _path.TrimEnd('/', '\\') + "_tmp_tmp" + System.IO.Path.DirectorySeparatorChar;
        _onComplete = onComplete;
    }

    public string ZipFile => _zipFile;

    public string Path => _path;

    /// <summary>The destination without its trailing separator, + "_tmp_tmp/".</summary>
    public string TmpPath => _tmpPath;

    /// <summary>Filled by a reader that reports progress; none of ours does.</summary>
    public int progress { get; set; }

    /// <summary>Unpacks on the calling thread.</summary>
    public void OnExtraZip()
    {
        var (code, message) = Run();
        var complete = _onComplete;
        if (complete != null)
            MainThreadQueue.Enqueue(() => complete(code, message));
    }

    private (int Code, string Message) Run()
    {
        try
        {
            Directory.CreateDirectory(_path);
            if (!Directory.Exists(_path))
                return (-1, "create dir fail");
            Log.Warning(LogTag + "unzip   _zipFile = " + _zipFile + "  _tmpPath = " + _tmpPath);
            if (!TryReaders())
            {
                FileUtils.DeleteFolder(_tmpPath);
                return (DownloadErrCode.ZIP_EXTRA_ERR, "DownloadErrCode.ZIP_EXTRA_ERR");
            }
            if (!FileUtils.CopyDirectory(_tmpPath, _path) && !FileUtils.CopyDirectory(_tmpPath, _path))
            {
                GameUtil.Log("Copy last update content try again failed, too.");
                return (DownloadErrCode.ZIP_COPY_FAIL, "copy failed!!!");
            }
            FileUtils.DeleteFolder(_tmpPath);
            return (DownloadErrCode.SUCC, "");
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            Log.Warning(LogTag + "unzip0 " + e.Message);
            return (DownloadErrCode.ZIP_EXTRA_EXCEPITON, "");
        }
    }

    /// <summary>The readers in turn, each into an emptied temporary folder, so one that failed half-way leaves
    /// nothing behind for the next.</summary>
    private bool TryReaders()
    {
        EmptyTemp();
        try
        {
            ZipReaders.UnzipPlatform(_zipFile, _tmpPath);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning(LogTag + "unzip1 " + e.Message);
        }
        EmptyTemp();
        try
        {
            if (ZipTool.UnzipFile(_zipFile, _tmpPath))
                return true;
        }
        catch (Exception e)
        {
            Log.Warning(LogTag + "unzip2 " + e.Message);
        }
        EmptyTemp();
        try
        {
            ZipReaders.UnzipLibrary(_zipFile, _tmpPath);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning(LogTag + "unzip3 " + e.Message);
        }
        return false;
    }

    private void EmptyTemp()
    {
        if (Directory.Exists(_tmpPath) && !FileUtils.DeleteFolder(_tmpPath))
            throw new IOException("the temporary folder " + _tmpPath + " cannot be emptied");
        Directory.CreateDirectory(_tmpPath);
    }
}
