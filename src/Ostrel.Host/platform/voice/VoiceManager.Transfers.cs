namespace Ostrel;

public static partial class VoiceManager
{
    private const int TransferTimeout = 60_000;

    private static readonly Dictionary<string, LuaFunction?> UploadVoiceRespMapping = [], DownloadVoiceRespMapping = [];

    /// <summary>Uploads a recorded voice message, giving up after 60 seconds; code 0 is success, and a refused request calls back at once.</summary>
    /// <param name="callback">Gets (code, path, file id, "").</param>
    public static void UploadFileRequest(string filePath, LuaFunction? callback)
    {
        if (Await(Service.Upload(filePath, TransferTimeout), UploadVoiceRespMapping, filePath, callback) is { } refusal)
            callback?.CallOnce(refusal, "", "");
    }

    /// <summary>Downloads a voice message into the file, giving up after 60 seconds; code 0 is success, and a refused request calls back at once.</summary>
    /// <param name="url">The message's id at the service.</param>
    /// <param name="callback">Gets (code, file id, path, ""), a refused request too.</param>
    public static void DownLoadFileRequest(string url, string filePath, LuaFunction? callback)
    {
        if (Await(Service.Download(url, filePath, TransferTimeout), DownloadVoiceRespMapping, filePath, callback) is { } refusal)
            callback?.CallOnce(refusal, url, filePath, "");
    }

    private static void OnUploaded(VoiceCode code, string path, string fileId) =>
        Take(UploadVoiceRespMapping, path)?.CallOnce(Outcome(code, VoiceCode.Uploaded), path, fileId, "");

    private static void OnDownloaded(VoiceCode code, string path, string fileId) =>
        Take(DownloadVoiceRespMapping, path)?.CallOnce(Outcome(code, VoiceCode.Downloaded), fileId, path, "");
}
