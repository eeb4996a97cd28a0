namespace QLoadSDK;

/// <summary>How host code reaches the on-demand bundle downloader.</summary>
public static class QLoad
{
    public static QLoadSDK_V2.QLoadSDK Instance => QLoadSDK_V2.QLoadSDK.Instance;
}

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

/// <summary>How saving a response went. Every failure counts as a lack of space.</summary>
public enum DownloadError
{
    NONE,
    NO_ENOUGH_DISK_SPACE,
    NO_NETWORK,
    NEEDREDOWNLOAD,
}
