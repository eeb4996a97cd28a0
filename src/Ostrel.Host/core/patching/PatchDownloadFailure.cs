namespace Ostrel;

/// <summary>A step of a patch download that failed, with the code that the packager reports for that step.</summary>
internal sealed class PatchDownloadFailure(UpdateErrorCode code, string message, Exception? cause = null) : Exception(message, cause)
{
    public UpdateErrorCode Code { get; } = code;
}
