// The framework's vocabulary of messages. The host itself sends and takes none of them.

/// <summary>The names of the framework's messages.</summary>
public static class NotiConst
{
    public const string START_UP = "StartUp";
    public const string DISPATCH_MESSAGE = "DispatchMessage";
    public const string UPDATE_MESSAGE = "UpdateMessage";
    public const string UPDATE_EXTRACT = "UpdateExtract";
    public const string UPDATE_DOWNLOAD = "UpdateDownload";
    public const string UPDATE_PROGRESS = "UpdateProgress";
}

/// <summary>A request for a worker thread.</summary>
public sealed record ThreadEvent(string Key, List<object> evParams);

/// <summary>A message and what it carries.</summary>
public sealed record NotiData(string evName, object? evParam);
