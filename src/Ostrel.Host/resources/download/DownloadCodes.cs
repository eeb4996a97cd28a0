namespace QLoadSDK;

/// <summary>The first field of a message about a file.</summary>
public enum DownloadLogType
{
    NONE = 0,
    NOTEXIST = 10,
    DOWNLOAD = 11,
    DOWNLOADSUCCESS = 12,
    DOWNLOADFAIL = 13,
    CONFIG = 14,
    LIST = 15,
    DOWNLOADEXCEPTION = 16,
}

/// <summary>How an asynchronous download ended. Any failure to save the body counts as a lack of space.</summary>
public enum DownloadError
{
    NONE,
    NO_ENOUGH_DISK_SPACE,
    NO_NETWORK,
    NEEDREDOWNLOAD,
}
