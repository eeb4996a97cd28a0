namespace Ostrel;

/// <summary>How a patch download failed.</summary>
public enum UpdateErrorCode
{
    /// <summary>No failure.</summary>
    Normal,

    /// <summary>The server did not tell the file's length.</summary>
    GetFileSizeError,

    /// <summary>The request, a read or a write failed.</summary>
    DownLoadFileError,

    /// <summary>The file does not have the expected size at the end, as after a stop.</summary>
    DownLoadSizeError,

    /// <summary>Another failure: the file could not be made, or the size is beyond the limit.</summary>
    DownloadOtherError,
}
