namespace Ostrel;

/// <summary>What the host needs of a crash-report service.</summary>
internal interface ICrashReporter
{
    string? UserId { set; }

    void Init(string appId);

    /// <summary>From now on, exceptions that nothing else handles are reported.</summary>
    void EnableExceptionHandler();
}
