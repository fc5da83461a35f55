namespace Game.Update;

/// <summary>The codes handed to the completion of a download or an unpack.</summary>
public static class DownloadErrCode
{
    public const int SUCC = 0;

    /// <summary>The download's host name did not resolve.</summary>
    public const int NAME_RESOLUTION_FAILURE = 1;

    /// <summary>Any other network failure of the download.</summary>
    public const int HTTP_WEB_EXCEPTION = 2;

    /// <summary>Any other failure while downloading (the file system and the like).</summary>
    public const int DOWNLOAD_FILE_EXCEPTION = 3;

    /// <summary>No zip reader could unpack the archive.</summary>
    public const int ZIP_EXTRA_ERR = -1;

    /// <summary>The unpack failed outside the readers.</summary>
    public const int ZIP_EXTRA_EXCEPITON = -2;

    /// <summary>Copying the unpacked files into place failed twice.</summary>
    public const int ZIP_COPY_FAIL = -3;
}
