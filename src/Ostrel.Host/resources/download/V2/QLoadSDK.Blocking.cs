using System.Net;
using QLoadSDK;

namespace QLoadSDK_V2;

// The download that holds up the main thread.
public partial class QLoadSDK
{
    private const int MostPasses = 3, AttemptsInAPhase = 6, PauseMilliseconds = 10;
    private const double SecondsBetweenDialogs = 30;

    private DateTime m_lastShowDialogTime = DateTime.UnixEpoch;

    private enum Trouble
    {
        CannotSave = 1,
        NoResponse = 2,
    }

    /// <summary>The downloaded file; null when it could not be had.</summary>
    private string? Download(string shortPath)
    {
        SendFileMessage(DownloadLogType.DOWNLOAD, shortPath);
        string url = AddressOf(shortPath), target = savePath + shortPath;
        Trace("Qload QLoadAssetBundle downloading:" + url);
        if (!prepareDir(shortPath))
            return null;
        for (int pass = 0; pass < MostPasses && !File.Exists(target); pass++)
        {
            using HttpResponseMessage? response = Request(url);
            if (response is null)
                showDialog10s(Trouble.NoResponse);
            else
                SaveNow(response, shortPath);
        }

        if (!File.Exists(target))
            return null;
        SendFileMessage(DownloadLogType.DOWNLOADSUCCESS, shortPath);
        return target;
    }

    private HttpResponseMessage? Request(string url)
    {
        for (int attempt = 0; attempt < AttemptsInAPhase; attempt++)
        {
            try
            {
                HttpResponseMessage response = BundleTransfer.Block(() => Transfer.Get(url));
                if (response.StatusCode == HttpStatusCode.OK)
                    return response;
                response.Dispose();
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or UriFormatException or NotSupportedException)
            {
                Trace($"Qload QLoadAssetBundle {url}: {e.Message}");
            }

            Thread.Sleep(PauseMilliseconds);
        }

        return null;
    }

    /// <summary>A body can be read only once, so the later attempts help only when the file could not be created.</summary>
    private void SaveNow(HttpResponseMessage response, string shortPath)
    {
        for (int attempt = 0; attempt < AttemptsInAPhase; attempt++)
        {
            BundleTransfer.Block(() => SavedlByResponse(response, shortPath, "sync", limit: null));
            if (File.Exists(savePath + shortPath))
                return;
            showDialog10s(Trouble.CannotSave);
            Thread.Sleep(PauseMilliseconds);
        }
    }

    private void showDialog10s(Trouble trouble)
    {
        if ((Time.UtcNow - m_lastShowDialogTime).TotalSeconds <= SecondsBetweenDialogs)
            return;
        m_lastShowDialogTime = Time.UtcNow;
        showDialog(1, (int)trouble);
    }
}
