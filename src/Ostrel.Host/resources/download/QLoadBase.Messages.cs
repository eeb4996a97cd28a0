using Ostrel;

namespace QLoadSDK;

// What the downloader says to the scripts and to the platform. Main thread only.
public abstract partial class QLoadBase
{
    private const string Domain = "qload";

    private readonly Queue<string> _undelivered = new();

    private protected static void advanceFeatures(object command) => AndroidInterface.advanceFeatures(PlatformJson.Write(command));

    private protected static void showloading(bool isShow) => advanceFeatures(new { domain = Domain, feature = "showloading", isShow });

    private protected static void showDialog(int type, int msgType) => advanceFeatures(new { type, msgType, domain = Domain, feature = "showDialog" });

    /// <exception cref="InvalidOperationException">The platform gave no answer.</exception>
    private protected static string advanceFeaturesRet(object query) =>
        AndroidInterface.advanceFeaturesRet(PlatformJson.Write(query)) ?? throw new InvalidOperationException("qloadJosn is null when qload support");

    /// <exception cref="InvalidOperationException">The platform gave no answer.</exception>
    /// <exception cref="System.Text.Json.JsonException">The answer names no folder.</exception>
    private protected static string AskForSavePath() => PlatformJson.Read(advanceFeaturesRet(new { domain = Domain, feature = "getQLoadSavePath" })).Text("QLoadSavePath");

    private protected void SendFileMessage(DownloadLogType code, string detail) => Send($"OnQLoadDownloadABFile|{(int)code};{(m_isSendLog ? 1 : 0)};{detail}");

    private protected void Send(string message)
    {
        _undelivered.Enqueue(message);
        Deliver();
    }

    /// <summary>The downloader starts before the scripts do, so its first messages wait here until someone can hear them.</summary>
    private protected void Deliver()
    {
        while (_undelivered.Count > 0 && LuaManager_zr.Current is not null && SDKInterface.Instance is { } platform)
        {
            try
            {
                platform.CallluaCallBack(_undelivered.Dequeue());
            }
            catch (Exception e)
            {
                Logger.Exception(e);
            }
        }
    }
}
